namespace Junkworks.Game.Services;

/// <summary>A notification scheduled to call the player back; <see cref="Asset"/> names the texts it came from.</summary>
public sealed record LocalNotification(
    string Asset,
    string Channel,
    string Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    DateTime FireAtLocal);
