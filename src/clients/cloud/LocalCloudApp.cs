namespace Hemline.Clients;

/// <summary>A folder needs nothing installed. One that is out of reach means being offline, which may pass.</summary>
public sealed class LocalCloudApp(RequestQueue queue, CloudDrive drive) : ICloudApp
{
    public bool IsVerbose { get; set; }

    public void CheckDependencies(Action<Reply<DependencyStatus>> onReply)
    {
        if (IsVerbose)
            Log.Info($"The cloud is a local folder, which is {(drive.IsReachable ? "within" : "out of")} reach");
        queue.Open(onReply).Complete(DependencyStatus.Available);
    }
}
