// The image shows from its bottom up to the level _Alpha (0..1), with a one-pixel soft edge.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform float level;

out vec4 finalColor;

void main()
{
    float height = imageCoord(fragTexCoord).y;
    float edge = max(fwidth(height), 1e-5);
    float shown = clamp((level - height) / edge + 0.5, 0.0, 1.0);
    vec4 colour = texture(texture0, mainCoord(fragTexCoord)) * fragColor;
    finalColor = vec4(colour.rgb, colour.a * shown);
}
