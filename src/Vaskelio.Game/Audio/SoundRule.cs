namespace Vaskelio.Game.Audio;

/// <summary>How one effect is played.</summary>
/// <param name="Cooldown">Least seconds between two starts from the same side (the player's, or the field's).</param>
/// <param name="Gain">Level of the player's own (and the screens') sound.</param>
/// <param name="OthersGain">Level of the same sound made by another cell, before its distance.</param>
public readonly record struct SoundRule(float Cooldown, float Gain, float OthersGain);
