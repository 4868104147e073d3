namespace Hemline.Clients;

/// <summary>Hands a file to wherever the player wants it.</summary>
public interface IShareClient
{
    /// <summary>A completed reply says where the file went.</summary>
    void Share(string path, string subject, string message, Action<Reply<string>>? onReply);
}
