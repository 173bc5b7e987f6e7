#version 330

// Copies the source as it is (opaque: the screen capture has no alpha).
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0) * colDiffuse * fragColor;
}
