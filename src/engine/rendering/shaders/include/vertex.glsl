// The mesh's vertex, skinned and brought into the world.
#include "frame.glsl"

#ifdef VERTEX
layout(location = 0) in vec3 meshPosition;
layout(location = 1) in vec3 meshNormal;
layout(location = 2) in vec4 meshTangent;
layout(location = 3) in vec2 meshUv;
layout(location = 4) in vec4 meshColor;

#ifdef SKINNED
layout(location = 5) in ivec4 meshBones;
layout(location = 6) in vec4 meshWeights;

layout(std140) uniform Skin
{
    mat4 bones[MAX_BONES];
};
#else
uniform mat4 objectToWorld;
uniform mat4 normalToWorld;
#endif

struct Vertex
{
    vec3 position;
    vec3 normal;
    vec3 tangent;
    vec2 uv;
    vec4 color;
};

Vertex readVertex()
{
#ifdef SKINNED
    ivec4 bone = clamp(meshBones, 0, MAX_BONES - 1);
    mat4 objectToWorld = bones[bone.x] * meshWeights.x + bones[bone.y] * meshWeights.y
        + bones[bone.z] * meshWeights.z + bones[bone.w] * meshWeights.w;
    mat4 normalToWorld = objectToWorld;
#endif
    vec3 normal = mat3(normalToWorld) * meshNormal;
    return Vertex(
        (objectToWorld * vec4(meshPosition, 1.0)).xyz,
        normal * inversesqrt(max(dot(normal, normal), 1e-20)),
        mat3(objectToWorld) * meshTangent.xyz,
        meshUv,
        meshColor);
}

void place(vec3 position)
{
    gl_Position = worldToClip * vec4(position, 1.0);
}
#define varying out
#else
#define varying in
out vec4 fragment;
#endif
