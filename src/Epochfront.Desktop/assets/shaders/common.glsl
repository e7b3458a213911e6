uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 viewPos;

// Sun with a little wrap so shaded sides are not flat black, ambient, and a rim that lifts silhouettes.
vec3 shade(vec3 base, vec3 n, vec3 world)
{
    vec3 toSun = -normalize(sunDir);
    float diffuse = max(dot(n, toSun) * 0.85 + 0.15, 0.0);
    vec3 toEye = normalize(viewPos - world);
    float r = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
    float rim = r * r * r;
    return base * (ambient + sunColor * diffuse) + rim * 0.28 * (sunColor + ambient) * base + rim * 0.06;
}
