namespace Vaskelio.Game;

/// <summary>Kinds of in-match notification.</summary>
public enum NotificationType { KillNotification = 0, TagModeEndNotification = 1, CustomNotification = 2 }
