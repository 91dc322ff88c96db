// A body from two garment textures: texture0 is the upper one (_MainTex), texture1 the lower one
// (_MainTex1, placed by lowerRect); lowerInFront above 0.5 draws the lower one in front.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform sampler2D texture1;
uniform vec4 lowerRect;
uniform float lowerInFront;

out vec4 finalColor;

void main()
{
    vec2 image = imageCoord(mainCoord(fragTexCoord));
    vec4 upper = texture(texture0, mainCoord(fragTexCoord));
    vec4 lower = texture(texture1, lowerRect.xy + image * lowerRect.zw);
    vec4 body = lowerInFront > 0.5 ? over(lower, upper) : over(upper, lower);
    finalColor = body * fragColor;
}
