/*
 * Gives a cell's kind, form, colours and skin fixed numbers; a field left unset holds 0: Player,
 * Circle, Blue or Classic.
 */
namespace Vaskelio.Game;

public sealed partial class PlayerController
{
    public enum PlayerType { Player = 0, AI = 1 }
    public enum CharacterType { Circle = 0, Ghost = 1 }
    public enum TeamModeColor { Blue = 0, Red = 1 }
    public enum TagModeColor { Blue = 0, Red = 1, Green = 2, Purple = 3 }
    public enum SkinType { Classic = 0, Moving = 1, Premium = 2, Glasses = 3, Special = 4, Country = 5, Elite = 6, Last = 7 }
}
