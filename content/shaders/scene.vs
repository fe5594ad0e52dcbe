#version 330
// Every mesh of the scene: the lit pass, the shadow-map pass and the outline hull share this vertex shader.
// Compiled with INSTANCED (model matrix per instance as an attribute) or without (matModel uniform), and with
// OUTLINE to push the surface out along its normals for the dark hull drawn behind characters and devices, and
// with LOW to light the corners here (ambient, sun, highlight, rim, fog) so that the pixels need only their shadow.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

#ifdef INSTANCED
in mat4 instanceTransform;
#else
uniform mat4 matModel;
#endif

uniform mat4 viewProj;
uniform float outlineWidth;

out vec3 fragPosition;
out vec3 fragNormal;
out vec4 fragColor;

#ifdef LOW
uniform vec4 colDiffuse;
uniform float emission;
uniform float gloss;
uniform float rim;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 viewPosition;
uniform vec3 skyTop;
uniform vec3 skyBottom;
uniform vec3 fogParams;
uniform vec2 voidParams;

// What the sun does not touch (ambient, rim, the emission's own glow, fog over all of it), and what the sun adds
// where it is not shadowed.
out vec3 fragLit;
out vec3 fragSunLit;

// Where the corner falls in the shadow map, pushed out along the normal by a texel and a half against acne. The
// sun's projection keeps straight lines straight and is the same at every depth, so this is exact between corners.
uniform mat4 lightViewProj;
uniform float shadowTexelWorld;
out vec3 fragShadowCoord;

void lightCorner(vec3 position, vec3 normal, vec4 clip)
{
    vec3 albedo = colDiffuse.rgb * vertexColor.rgb;
    albedo *= albedo;
    vec3 toSun = -sunDirection;
    vec3 toEye = normalize(viewPosition - position);
    float facing = max(dot(normal, toSun), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
    float h = max(dot(normal, normalize(toSun + toEye)), 0.0);
    h *= h; h *= h; h *= h; h *= h; h *= h;
    float e = 1.0 - max(dot(normal, toEye), 0.0);
    vec3 lit = albedo * ambient + rim * e * e * e * mix(vec3(1.0), albedo, 0.4);
    vec3 sunLit = albedo * sunColor * facing + sunColor * h * gloss * 0.5;
    lit = mix(lit, albedo * 1.05, emission);
    sunLit *= 1.0 - emission;
    vec3 sky = mix(skyBottom, skyTop, clamp(clip.y / clip.w * 0.5 + 0.5, 0.0, 1.0));
    sky *= sky;
    float distance = length(viewPosition - position);
    float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
    float sunk = clamp((voidParams.x - position.y) / max(voidParams.y, 0.001), 0.0, 1.0);
    float melt = max(fog, sunk);
    fragLit = mix(lit, sky, melt);
    fragSunLit = sunLit * (1.0 - melt);
    vec4 lightSpace = lightViewProj * vec4(position + normal * shadowTexelWorld * 1.5, 1.0);
    fragShadowCoord = lightSpace.xyz / lightSpace.w * 0.5 + 0.5;
}
#endif

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    // The inverse transpose keeps normals at right angles to squashed or stretched surfaces; up to its length
    // (the determinant, whose sign is kept) it is the matrix of the columns' cross products, far cheaper per corner.
    mat3 m = mat3(model);
    vec3 c0 = cross(m[1], m[2]);
    mat3 cofactor = mat3(c0, cross(m[2], m[0]), cross(m[0], m[1]));
    vec3 normal = normalize(cofactor * vertexNormal) * (dot(m[0], c0) < 0.0 ? -1.0 : 1.0);
    vec4 world = model * vec4(vertexPosition, 1.0);
#ifdef OUTLINE
    world.xyz += normal * outlineWidth;
#endif
    fragPosition = world.xyz;
    fragNormal = normal;
    fragColor = vertexColor;
    gl_Position = viewProj * world;
#ifdef LOW
    lightCorner(world.xyz, normal, gl_Position);
#endif
}
