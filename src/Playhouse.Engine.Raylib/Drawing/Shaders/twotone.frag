// The image (times the tint) over the colour _ColorUnder.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colorUnder;

out vec4 finalColor;

void main()
{
    vec4 image = texture(texture0, mainCoord(fragTexCoord)) * fragColor;
    finalColor = over(image, colorUnder);
}
