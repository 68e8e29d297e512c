/*
 * Modes and states of a match; lastGameMode starts as Last.
 */
namespace Vaskelio.Game;

public sealed partial class GameManager
{
    public enum GameMode { FFA = 0, Teams = 1, Tag = 2, BattleRoyale = 3, Last = 4 }
    public enum GameState { Menu = 0, Game = 1 }
}
