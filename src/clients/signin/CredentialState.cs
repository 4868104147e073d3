namespace Hemline.Clients;

/// <summary>What has become of an earlier sign-in.</summary>
public enum CredentialState
{
    Revoked,
    Authorized,
    NotFound,
    Transferred,
}
