#pragma name Sprite
#pragma queue 3000
#pragma state _Mode 2
#pragma state _SrcBlend 5
#pragma state _DstBlend 10
#pragma state _ZWrite 0
#pragma state _Cull 0
#include "unlit.glsl"
