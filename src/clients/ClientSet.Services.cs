namespace Hemline.Clients;

// The account, the cloud, the ads and what else the device offers.
public sealed partial class ClientSet
{
    /// <summary>What the local clients show their cards on. The scenes set it.</summary>
    public ICardTable Cards { get; set; } = null!;

    public ICloudApp CloudApp { get => field ??= new LocalCloudApp(NewQueue(), Cloud); set; }

    public IAuthClient Auth { get => field ??= new LocalAuthClient(CloudQueue, Profiles, SessionFile); set; }

    public ITokenSignInClient TokenSignIn { get => field ??= new LocalTokenSignIn(NewQueue(), Profiles, Cards); set; }

    /// <summary>Set it to null on a platform that lacks this way of signing in.</summary>
    public Func<ClientSet, INonceSignInClient>? CreateNonceSignIn { get; set; } =
        clients => new LocalNonceSignIn(clients.NewQueue(), clients.Profiles, clients.Cards);

    public IDocumentClient Documents { get => field ??= new LocalDocumentClient(CloudQueue, Cloud); set; }

    public IFileClient Files { get => field ??= new LocalFileClient(NewQueue(), Cloud); set; }

    public IRemoteConfigClient RemoteConfig { get => field ??= new LocalRemoteConfig(NewQueue(), Cloud); set; }

    public IAdClient Ads { get => field ??= new LocalAdClient(Cards); set; }

    public IEventAnalyticsClient EventAnalytics { get => field ??= new LocalEventAnalytics(OpenJournal("events")); set; }

    public IProgressionClient Progression { get => field ??= new LocalProgression(OpenJournal("progression")); set; }

    public IAttributionClient Attribution { get => field ??= new LocalAttribution(OpenJournal("attribution")); set; }

    public INotificationClient Notifications
    {
        get => field ??= new LocalNotificationClient(Path.Combine(App.DataFolder, "notifications.json"), Cards);
        set;
    }

    public IReviewClient Review { get => field ??= new LocalReviewClient(Cards); set; }

    static string SessionFile => Path.Combine(App.DataFolder, "account.json");

    CloudDrive Cloud => field ??= CloudDrive.Open(CloudFolder, WorksInBackground);

    LocalProfiles Profiles => field ??= new LocalProfiles(Cloud);

    /// <summary>The account and its document share one queue, so that no load overtakes an upload.</summary>
    RequestQueue CloudQueue => field ??= NewQueue();

    static Journal OpenJournal(string name) => new(Path.Combine(App.DataFolder, "logs", name + ".jsonl"));
}
