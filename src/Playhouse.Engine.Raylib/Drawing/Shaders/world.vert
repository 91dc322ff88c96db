#version 330

// Shared by every material shader. Texture coordinates arrive already placed in the texture
// (atlas page or render texture); shaders that need the image's own 0..1 coordinates get them
// back through mainRect.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
