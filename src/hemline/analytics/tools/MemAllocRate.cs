using Game.Toolkit;

namespace Game.Analytics;

/// <summary>While enabled, logs how much the memory in use grows over each block of physics steps.</summary>
public sealed class MemAllocRate : Component
{
    const long Mebibyte = 1024 * 1024;

    /// <summary>The physics steps in a block.</summary>
    public int framesDelay = 60;

    public bool ignoreFirstBlock = true;

    /// <summary>Collects first, and waits for it: the game's own cleanup goes on in the background.</summary>
    static long BytesInUse => GC.GetTotalMemory(forceFullCollection: true);

    protected override void OnEnable() => StartRoutine(MonitorCR());

    protected override void OnDisable() => StopRoutines();

    IEnumerator<Wait> MonitorCR()
    {
        long total = 0;
        for (bool isFirstBlock = true; ; isFirstBlock = false)
        {
            long last = BytesInUse;
            for (int i = 0; i < Math.Max(framesDelay, 1); i++)
                yield return Wait.PhysicsStep;

            LowMemoryTrigger.Cleanup();
            if (isFirstBlock && ignoreFirstBlock)
                continue;

            long block = BytesInUse - last;
            total += block;
            Log.Info($"ALLOCATED: {block / Mebibyte} mb / TOTAL: {total / Mebibyte} mb");
        }
    }
}
