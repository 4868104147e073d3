using System.Security.Cryptography;
using System.Text;

namespace Game.Services;

/// <summary>Makes the nonces that tie a sign-in to the attempt that asked for it.</summary>
public static class CryptoUtils
{
    /// <summary>64 characters, which leaves no room for the capital W.</summary>
    const string Alphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";

    public static string GenerateRandomString(int length) => length > 0
        ? RandomNumberGenerator.GetString(Alphabet, length)
        : throw new ArgumentException("Expected nonce to have positive length");

    public static string GenerateSHA256NonceFromRawNonce(string rawNonce) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce)));
}
