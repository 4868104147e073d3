namespace Game.Economy;

/// <summary>Asks whoever takes payments to settle an id, and then to proceed or to fail with a reason.</summary>
public delegate void BuyIntent(string id, bool forceUnlocked, Action proceed, Action<string?> fail);

static class BuyIntents
{
    public static void WarnOfRefusal(string? reason)
    {
        if (!string.IsNullOrEmpty(reason))
            Log.Warning(reason);
    }
}
