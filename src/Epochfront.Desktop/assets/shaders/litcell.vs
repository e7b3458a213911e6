#version 330
#include "instance.glsl"
#include "common.glsl"

out vec4 fragColor;

// The lit look drawn into a far unit's cell of the picture sheet: the screen's clip space moved onto the cell at the
// sheet's pixel size. cellScale: the screen's size over the sheet's; instanceParams.yz: where the unit's cell lies.
uniform vec2 cellScale;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 lit = shade(instanceColor.rgb, worldNormal(), world.xyz);
    fragColor = vec4(mix(lit, instanceColor.rgb, clamp(instanceParams.x, 0.0, 1.0)), 1.0);
    vec4 clip = mvp * world;
    clip.xy = clip.xy * cellScale + instanceParams.yz * clip.w;
    gl_Position = clip;
}
