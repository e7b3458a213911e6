#version 330
#include "instance.glsl"

out vec4 fragColor;

void main()
{
    fragColor = instanceColor;
    gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
}
