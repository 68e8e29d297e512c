namespace Vaskelio.Game.Audio;

/// <summary>The game's two themes; <see cref="Last"/> is the count and also "no music".</summary>
public enum MusicTheme { Menu, Match, Last }
