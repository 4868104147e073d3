using Hemline.Clients;

namespace Game.Services;

/// <summary>Starts the cloud services, once, as the boot scene wakes.</summary>
public sealed class FirebaseHolder : Component
{
    static bool servicesStarted;

    public bool verboseInDebug;

    /// <summary>Null until the services are ready, and for good if they cannot run.</summary>
    public static ICloudApp? inst { get; private set; }

    protected override void OnCreate()
    {
        if (servicesStarted)
            return;

        servicesStarted = true;
        ICloudApp app = ClientSet.Current.CloudApp;
        app.IsVerbose = App.IsDevelopmentBuild && verboseInDebug;
        app.CheckDependencies(reply =>
        {
            if (reply is not { IsCompleted: true, Value: DependencyStatus.Available })
            {
                Log.Error($"The cloud services cannot start: {(reply.IsCompleted ? reply.Value : reply.Status)}");
                return;
            }

            inst = app;
            Log.Info("Cloud services initialized");
        });
    }
}
