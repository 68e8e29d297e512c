using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

public sealed partial class PlayerController
{
    /// <summary>The player's own sounds are always heard; a bot's are heard from where it is.</summary>
    private void PlaySound(SoundId id, float pitch = 0f)
    {
        if (IsBot) GameAudio.PlayAt(id, transform.Position, pitch);
        else GameAudio.Play(id, pitch);
    }

    /// <summary>A cell dies: the player's own death, or a kill, heard up close when the player made it.</summary>
    private void PlayDeathSound(PlayerController killer)
    {
        if (!IsBot) GameAudio.Play(SoundId.PlayerDeath);
        else if (killer != null && killer.playerType == PlayerType.Player) GameAudio.Play(SoundId.Kill);
        else GameAudio.PlayAt(SoundId.Kill, transform.Position);
    }
}
