namespace Hemline.Harness;

/// <summary>The game did not do what a test or the tour waited for, or logged an error that nobody expected.</summary>
public sealed class HarnessException(string message) : Exception(message);
