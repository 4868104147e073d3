#pragma name Fabric
// Before the rest of what is opaque: cloth lies over the mat that it is cut on and the customer who wears it, and hides them.
#pragma queue 1990
#pragma state _Cull 0
#include "fabric.glsl"

#ifdef VERTEX
void main()
{
    emitFabric(0.0);
}
#else
void main()
{
    fragment = shadeFabric();
}
#endif
