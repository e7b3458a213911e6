#version 330
#include "instance.glsl"

out vec2 fragTexCoord;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord * 2.0 - 1.0;
    fragColor = instanceColor;
    gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
}
