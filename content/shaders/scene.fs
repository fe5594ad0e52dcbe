#version 330
// The look of every surface: painted colour lit by a warm sun with soft shadows, a sky-blue ambient from above
// and a warm bounce from below, a soft highlight on glossy things, a rim on outlined things, and fog that melts
// far and sunken things into the sky gradient behind them. Compiled with LOW for software renderers: the light,
// highlight, rim and fog are worked out at the corners (scene.vs) and only the shadow per pixel, with gamma 2 for
// 2.2, which costs a CPU rasteriser far less and looks nearly the same on flat-shaded faces.

in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragColor;
#ifdef LOW
in vec3 fragLit;
in vec3 fragSunLit;
in vec3 fragShadowCoord;
#endif

uniform vec4 colDiffuse;
uniform float emission;
uniform float gloss;
uniform float rim;

uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform vec3 viewPosition;

uniform sampler2D texture1;
uniform mat4 lightViewProj;
uniform float shadowTexelWorld;
uniform int shadowsOn;
uniform int shadowKernel;

uniform vec3 skyTop;
uniform vec3 skyBottom;
uniform vec2 resolution;
uniform vec3 fogParams;
uniform vec2 voidParams;

out vec4 finalColor;

#ifdef LOW
vec3 toDisplay(vec3 c) { return sqrt(c); }
#else
vec3 toLinear(vec3 c) { return pow(c, vec3(2.2)); }
vec3 toDisplay(vec3 c) { return pow(c, vec3(1.0 / 2.2)); }
#endif

// Percentage-closer taps around a point of the shadow map, shadowKernel × shadowKernel of them (4 × 4 gives soft
// edges a couple of texels wide): the share of them the sun reaches.
float shadowTaps(vec3 coords)
{
    if (coords.z > 1.0 || coords.x < 0.0 || coords.x > 1.0 || coords.y < 0.0 || coords.y > 1.0) return 1.0;
    vec2 texel = 1.0 / vec2(textureSize(texture1, 0));
    float depth = coords.z - 0.0006;
    float lit = 0.0;
    float reach = float(shadowKernel - 1) * 0.5;
    for (int j = 0; j < shadowKernel; j++)
    {
        for (int i = 0; i < shadowKernel; i++)
        {
            vec2 tap = vec2(float(i) - reach, float(j) - reach);
            lit += depth <= texture(texture1, coords.xy + tap * texel).r ? 1.0 : 0.0;
        }
    }
    return lit / float(shadowKernel * shadowKernel);
}

float sunVisibility(vec3 position, vec3 normal)
{
    if (shadowsOn == 0) return 1.0;
    // Sampling from a point pushed out along the normal by a texel and a half cures acne on flat faces.
    vec3 offset = position + normal * shadowTexelWorld * 1.5;
    vec4 lightSpace = lightViewProj * vec4(offset, 1.0);
    return shadowTaps(lightSpace.xyz / lightSpace.w * 0.5 + 0.5);
}

#ifdef LOW
void main()
{
    // Only the sign of the facing counts here: the corners' light already holds how squarely the sun falls.
    float visible = shadowsOn == 0 ? 1.0 : dot(fragNormal, -sunDirection) > 0.0 ? shadowTaps(fragShadowCoord) : 0.0;
    finalColor = vec4(toDisplay(max(fragLit + fragSunLit * visible, vec3(0.0))), 1.0);
}
#else
void main()
{
    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing) normal = -normal;
    vec3 albedo = toLinear(colDiffuse.rgb * fragColor.rgb);
    vec3 toSun = -sunDirection;
    vec3 toEye = normalize(viewPosition - fragPosition);

    float facing = max(dot(normal, toSun), 0.0);
    float visible = facing > 0.0 ? sunVisibility(fragPosition, normal) : 0.0;
    vec3 ambient = mix(groundAmbient, skyAmbient, normal.y * 0.5 + 0.5);
    vec3 color = albedo * (ambient + sunColor * facing * visible);

    vec3 halfway = normalize(toSun + toEye);
    color += sunColor * pow(max(dot(normal, halfway), 0.0), 32.0) * gloss * visible * 0.5;

    float edge = pow(1.0 - max(dot(normal, toEye), 0.0), 3.0);
    color += rim * edge * mix(vec3(1.0), albedo, 0.4);

    color = mix(color, albedo * 1.05, emission);

    float height = gl_FragCoord.y / resolution.y;
    vec3 sky = toLinear(mix(skyBottom, skyTop, clamp(height, 0.0, 1.0)));
    float distance = length(viewPosition - fragPosition);
    float fog = clamp((distance - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0) * fogParams.z;
    float sunk = clamp((voidParams.x - fragPosition.y) / max(voidParams.y, 0.001), 0.0, 1.0);
    color = mix(color, sky, max(fog, sunk));

    finalColor = vec4(toDisplay(max(color, vec3(0.0))), 1.0);
}
#endif
