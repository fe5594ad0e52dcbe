#version 330
// Every mesh of the scene: the lit pass, the shadow-map pass and the outline hull share this vertex shader.
// Compiled with INSTANCED (model matrix per instance as an attribute) or without (matModel uniform), and with
// OUTLINE to push the surface out along its normals for the dark hull drawn behind characters and devices.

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

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
#else
    mat4 model = matModel;
#endif
    // Inverse transpose keeps normals at right angles to squashed or stretched surfaces.
    vec3 normal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
    vec4 world = model * vec4(vertexPosition, 1.0);
#ifdef OUTLINE
    world.xyz += normal * outlineWidth;
#endif
    fragPosition = world.xyz;
    fragNormal = normal;
    fragColor = vertexColor;
    gl_Position = viewProj * world;
}
