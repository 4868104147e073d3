namespace Hemline.Clients;

/// <summary>What the account, the documents, the files, the configuration and the event analytics all stand on.</summary>
public interface ICloudApp
{
    bool IsVerbose { get; set; }

    void CheckDependencies(Action<Reply<DependencyStatus>> onReply);
}
