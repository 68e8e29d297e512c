using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>The clips the tutorial can show, one a page.</summary>
public enum TutorialClipKind { Steer, Grow, Boost, Bomb, Ghost }

/// <summary>Makes a clip of a kind on its stage.</summary>
public static class TutorialClips
{
    public static TutorialClip Create(TutorialClipKind kind, GameObject stage, ArtLibrary art) => kind switch
    {
        TutorialClipKind.Steer => SteerClip.Create(stage, art),
        TutorialClipKind.Grow => GrowClip.Create(stage, art),
        TutorialClipKind.Boost => BoostClip.Create(stage, art),
        TutorialClipKind.Bomb => BombClip.Create(stage, art),
        _ => GhostClip.Create(stage, art),
    };
}
