namespace Hemline.Clients;

/// <summary>A failure that a sign-in client reports, with its status code.</summary>
public sealed class SignInException(SignInStatus status, string message) : Exception(message)
{
    public SignInStatus Status { get; } = status;
}
