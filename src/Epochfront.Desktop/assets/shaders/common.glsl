uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 viewPos;

// Sun with a little wrap so shaded sides are not flat black, ambient, and a rim that lifts silhouettes.
vec3 shade(vec3 base, vec3 normal, vec3 world)
{
    vec3 n = normalize(normal);
    vec3 toSun = -normalize(sunDir);
    float diffuse = max(dot(n, toSun) * 0.85 + 0.15, 0.0);
    vec3 toEye = normalize(viewPos - world);
    float rim = pow(1.0 - clamp(dot(n, toEye), 0.0, 1.0), 3.0);
    return base * (ambient + sunColor * diffuse) + rim * 0.28 * (sunColor + ambient) * base + rim * 0.06;
}

// A hot band just on the kept side of a cut, fading within width.
vec3 cutGlow(vec3 color, float distanceToCut, float width, vec3 glow)
{
    float k = 1.0 - clamp(distanceToCut / width, 0.0, 1.0);
    return mix(color, glow, k * k);
}
