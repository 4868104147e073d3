// What every draw of one camera shares. FrameUniforms.cs mirrors this layout.
layout(std140) uniform Frame
{
    mat4 worldToClip;
    mat4 worldToShadow;
    vec4 eye;           // w is 0 for an orthographic camera, and xyz then the direction towards it
    vec4 toLight;
    vec4 keyColor;
    vec4 ambientTint;
    vec4 rimSide;       // the direction that faces away from the key light, as the camera sees it
    vec4 shadowShape;   // xy: the filter's radius in the map; z: the same in the world
    vec4 shadowFade;    // a plane: 0 where shadows are whole, 1 where they have faded out
    vec4 hazePlane;     // a plane: 0 where the haze begins, 1 where it is full
    vec4 hazeColor;     // a: how much of it there is at most
};

vec3 directionToEye(vec3 position)
{
    return normalize(eye.xyz - position * eye.w);
}

vec2 tile(vec2 uv, vec4 tiling)
{
    return uv * tiling.xy + tiling.zw;
}

float saturate(float value)
{
    return clamp(value, 0.0, 1.0);
}
