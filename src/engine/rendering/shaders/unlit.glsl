#pragma name Unlit
#include "unlit.glsl"
