namespace Hemline.Clients;

/// <summary>
/// The clients of one run of the game. Each is the local one, made when it is first asked for, unless the host has set another.
/// </summary>
public sealed partial class ClientSet
{
    /// <summary>The host sets this before the first scene is loaded.</summary>
    public static ClientSet Current { get; set; } = null!;

    /// <summary>A full path. Computers that share this folder share their progress.</summary>
    public required string CloudFolder { get; init; }

    /// <summary>A host whose clock outruns the real one turns this off, so that no answer depends on a thread's speed.</summary>
    public bool WorksInBackground { get; init; } = true;

    public NetworkReachability Reachability =>
        Cloud.IsReachable ? NetworkReachability.LocalNetwork : NetworkReachability.NotReachable;

    public ISpeechClient Speech
    {
        get => field ??= new LocalSpeechClient(NewQueue(), (ISynthesizer?)EspeakSynthesizer.Find() ?? new SyllableSynthesizer());
        set;
    }

    public IShareClient Share { get => field ??= new DialogShareClient(NewQueue(), FileDialogs.Save); set; }

    /// <summary>Each client has a queue of its own, so that a slow one holds up no other.</summary>
    public RequestQueue NewQueue() => new(WorksInBackground);
}
