#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec4 fragParams;
out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
