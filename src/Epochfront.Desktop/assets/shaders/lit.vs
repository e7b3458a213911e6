#version 330
#include "instance.glsl"
#include "common.glsl"

out vec4 fragColor;

// Lit per vertex: the software rasteriser pays per pixel for every value handed on to the fragment stage and for
// every instruction there, and faceted low-poly parts light the same either way. Parts too big for that (a floor
// of two triangles) are drawn by litpixel instead.
// instanceParams.x: emissive (0 lit .. 1 full colour).
void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 lit = shade(instanceColor.rgb, worldNormal(), world.xyz);
    fragColor = vec4(mix(lit, instanceColor.rgb, clamp(instanceParams.x, 0.0, 1.0)), instanceColor.a);
    gl_Position = mvp * world;
}
