#pragma name Sky
#pragma queue 2400
#pragma state _Cull 0
#pragma state _ZWrite 0
#include "vertex.glsl"

uniform vec4 _TopColor = vec4(0.55, 0.8, 0.95, 1.0);
uniform vec4 _Color = vec4(1.0, 0.97, 0.93, 1.0);
uniform vec4 _BottomColor = vec4(1.0, 0.85, 0.8, 1.0);

// The sine of the angle above and below the horizon at which the top and bottom colours are reached.
uniform float _Spread = 0.4;

varying vec3 worldPosition;

#ifdef VERTEX
void main()
{
    worldPosition = readVertex().position;
    place(worldPosition);
    gl_Position.z = gl_Position.w * 0.999999;
}
#else
void main()
{
    float height = -directionToEye(worldPosition).y;
    vec3 color = mix(_Color.rgb, height > 0.0 ? _TopColor.rgb : _BottomColor.rgb, smoothstep(0.0, _Spread, abs(height)));
    fragment = vec4(color, 1.0);
}
#endif
