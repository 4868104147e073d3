namespace Hemline.Clients;

/// <summary>How a stretch of the game stands.</summary>
public enum ProgressionStatus
{
    Start = 1,
    Complete = 2,
    Fail = 3,
}
