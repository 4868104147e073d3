namespace Hemline.Clients;

/// <summary>Why a sign-in did not succeed.</summary>
public enum SignInStatus
{
    Cancelled,
    NetworkError,
    InvalidAccount,
    InternalError,
}
