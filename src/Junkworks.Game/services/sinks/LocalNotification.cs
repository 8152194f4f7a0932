namespace Junkworks.Game.Services;

/// <summary>A notification scheduled to call the player back.</summary>
public sealed record LocalNotification(string Channel, string Title, string Text, DateTime FireAtLocal);
