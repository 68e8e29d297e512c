/*
 * Steps one seeded scene at a fixed frame time and prints a hash of its state at regular
 * intervals, beside the plain counters. Run parses the options and drives the loop, while Hash
 * walks the player list and feeds each value into a running 64-bit number, floats going in as raw
 * bits. The hash depends on the order of the list and of the Mix calls, so a change to either
 * alters the output even when the game played the same. Lines can be compared only between runs
 * with the same options.
 */
using System.Globalization;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Bench;

/// <summary>
/// Plays a seeded scene and prints, every few game seconds, a hash of every cell's position,
/// velocity, mass and brain state and of the run's counters. Two builds that print the same lines
/// played the same game: a check that a speed-up changed nothing a player could see.
/// </summary>
public static class Fingerprint
{
    public const string Usage = "fingerprint [--seconds S] [--size CxP] [--every S] [--seed N] [--mode M]";

    public static int Run(string[] args)
    {
        float seconds = 60f, every = 5f;
        int seed = 7;
        string mode = "FFA";
        var size = new GridSize(41, 2000);
        for (int i = 0; i < args.Length; i++)
        {
            string value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seconds" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds > 0f: i++; break;
                case "--every" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out every) && every > 0f: i++; break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed): i++; break;
                case "--mode" when value is "FFA" or "Teams" or "Tag" or "BattleRoyale": mode = value; i++; break;
                case "--size" when value != null && GridSize.TryParseList(value, out GridSize[] s) && s.Length == 1: size = s[0]; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown or bad option '{args[i]}'.");
                    Console.Error.WriteLine("usage: Vaskelio.Bench " + Usage);
                    return 2;
            }
        }
        var scene = new SimScene(SimScene.AtDensity(size.Cells, size.Pellets), seed, mode);
        // At least 1, since a very small interval would round to 0 and make the remainder below
        // divide by zero.
        int frames = (int)MathF.Round(seconds / SimScene.FrameTime), stride = Math.Max(1, (int)MathF.Round(every / SimScene.FrameTime));
        // Counts from 1, so a line is printed after its full interval has been played and f times
        // the frame time is the time elapsed.
        for (int f = 1; f <= frames; f++)
        {
            scene.World.Step(SimScene.FrameTime);
            if (f % stride == 0) Console.WriteLine($"{f * SimScene.FrameTime,7:0.00} s  {Hash(scene):x16}  matches {GameStats.matchesStarted} deaths {GameStats.deaths} respawns {GameStats.respawns} pellets {GameStats.pelletsEaten} kills {GameStats.kills}");
        }
        return scene.Exceptions > 0 ? 1 : 0;
    }

    private static ulong Hash(SimScene scene)
    {
        ulong h = 14695981039346656037UL;
        // The xor comes before the multiplication, which makes the result depend on order:
        // swapping two different values normally changes the hash.
        void Mix(long v) { h ^= (ulong)v; h *= 1099511628211UL; }
        foreach (PlayerController p in scene.Handle.GameManager.playerList)
        {
            Vector3Bits(p.transform.Position, Mix);
            Mix(BitConverter.SingleToInt32Bits(p.rb.Velocity.X));
            Mix(BitConverter.SingleToInt32Bits(p.rb.Velocity.Y));
            Mix(p.currentMass);
            Mix(p.maxScore);
            Mix(p.gameObject.ActiveSelf ? 1 : 0);
            Mix(p.isFirst ? 1 : 0);
            if (p.aiController != null)
            {
                AiController ai = p.aiController;
                // Any state other than patrol or attack is mixed as 3.
                Mix(ai.currentState == ai.patrolState ? 1 : ai.currentState == ai.attackState ? 2 : 3);
                if (ai.followGO != null)
                {
                    // The tag goes in by its length, which is the same in each process, unlike a
                    // string's hash code in .NET. A bot without a target mixes nothing here.
                    Mix(ai.followGO.Tag.Length);
                    Vector3Bits(ai.followGO.transform.Position, Mix);
                }
                Mix(ai.isCanBoost ? 1 : 0);
            }
        }
        Mix(GameStats.pelletsEaten);
        Mix(GameStats.kills);
        // Boosts of the human and the bots go in as one sum.
        Mix(GameStats.boosts + GameStats.botBoosts);
        return h;
    }

    /// <summary>
    /// Mixes the exact bits, so a difference in the last binary digit shows. Z is left out.
    /// </summary>
    private static void Vector3Bits(System.Numerics.Vector3 v, Action<long> mix)
    {
        mix(BitConverter.SingleToInt32Bits(v.X));
        mix(BitConverter.SingleToInt32Bits(v.Y));
    }
}
