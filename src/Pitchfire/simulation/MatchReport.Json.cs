/*
 * Writes the tallies as one indented JSON object, built in memory and returned as a string. ToJson
 * lays out the match, score, goals, possession and ball figures, then calls WriteSide once for
 * each team. It changes no tally, so a match still in progress can be reported too.
 */
using System.Text;
using System.Text.Json;
using Pitchfire.Platform.Runtime;
using Pitchfire.Players;

namespace Pitchfire.Simulation;

public sealed partial class MatchReport
{
    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output; this block must close and flush it before the stream is
        // read below.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            var (h, a) = Score;
            w.WriteStartObject();
            w.WriteBoolean("matchEnded", MatchEnded);
            w.WriteString("clock", $"{FinalMinutes:00}:{FinalSeconds:00}");
            w.WriteNumber("playingSeconds", Round(MatchSeconds));
            w.WriteStartObject("score");
            w.WriteNumber("home", h);
            w.WriteNumber("away", a);
            w.WriteEndObject();
            w.WriteStartArray("goals");
            for (int i = 0; i < Goals.Count; i++)
            {
                w.WriteStartObject();
                w.WriteString("side", Goals[i].Home ? "home" : "away");
                w.WriteNumber("minute", Goals[i].Minute);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            // Shares are of the time a side held the ball, with loose time left out: 30 s against
            // 10 s gives 0.75 and 0.25. With no possession both are 0, as a division by zero would
            // give NaN, which the JSON writer rejects.
            float held = Home.Possession + Away.Possession;
            w.WriteStartObject("possession");
            w.WriteNumber("home", held > 0f ? Round(Home.Possession / held) : 0);
            w.WriteNumber("away", held > 0f ? Round(Away.Possession / held) : 0);
            w.WriteNumber("looseSeconds", Round(LoosePossession));
            w.WriteEndObject();

            w.WriteStartObject("ball");
            w.WriteNumber("longestStillSeconds", Round(LongestStill));
            w.WriteNumber("longestStillOutOfReachSeconds", Round(LongestStillOutOfReach));
            w.WriteString("longestStillHolder", StillHolder == null ? "nobody" : StillHolder.Name + " " + HolderStateName(StillHolder, StillHolderState));
            // An extent still at its starting value means no ball position was seen, and it is
            // written as 0.
            w.WriteNumber("minX", Round(MinBallX == float.MaxValue ? 0 : MinBallX));
            w.WriteNumber("maxX", Round(MaxBallX == float.MinValue ? 0 : MaxBallX));
            w.WriteNumber("minZ", Round(MinBallZ == float.MaxValue ? 0 : MinBallZ));
            w.WriteNumber("maxZ", Round(MaxBallZ == float.MinValue ? 0 : MaxBallZ));
            w.WriteNumber("lowestY", Round(LowestBallY == float.MaxValue ? 0 : LowestBallY));
            w.WriteNumber("highestY", Round(HighestBallY == float.MinValue ? 0 : HighestBallY));
            w.WriteEndObject();

            WriteSide(w, "home", Home);
            WriteSide(w, "away", Away);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    static void WriteSide(Utf8JsonWriter w, string name, SideTally s)
    {
        w.WriteStartObject(name);
        w.WriteNumber("goals", s.Goals);
        w.WriteNumber("shots", s.Shots);
        w.WriteNumber("saves", s.Saves);
        w.WriteNumber("keeperCatches", s.Catches);
        w.WriteNumber("keeperDives", s.Dives);
        w.WriteNumber("tackles", s.Tackles);
        w.WriteNumber("passesTried", s.PassesTried);
        w.WriteNumber("passesCompleted", s.PassesCompleted);
        w.WriteNumber("possessionSeconds", Round(s.Possession));
        w.WriteNumber("keeperLongestWalkBackSeconds", Round(s.LongestWalkBack));
        w.WriteStartObject("playerStateSeconds");
        // The index is the state's value and also picks its name. States that took no time are
        // left out, so a reader must take a missing key as zero.
        for (int i = 0; i < s.PlayerStateSeconds.Length; i++)
            if (s.PlayerStateSeconds[i] > 0f) w.WriteNumber(PlayerStateNames[i], Round(s.PlayerStateSeconds[i]));
        w.WriteEndObject();
        w.WriteStartObject("keeperStateSeconds");
        for (int i = 0; i < s.KeeperStateSeconds.Length; i++)
            if (s.KeeperStateSeconds[i] > 0f) w.WriteNumber(KeeperStateNames[i], Round(s.KeeperStateSeconds[i]));
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// The number alone does not say which enum it belongs to, so the holder's component decides. A
    /// negative state means none was known and gives an empty name.
    /// </summary>
    static string HolderStateName(SceneObject o, int state)
    {
        if (state < 0) return "";
        return o.GetComponent<GoalKeeper>() != null ? ((GoalKeeper_State)state).ToString() : ((Player_State)state).ToString();
    }

    /// <summary>
    /// Widening to double before rounding keeps the text short: two thirds is written as 0.667,
    /// without float digits trailing behind.
    /// </summary>
    static double Round(float v) => Math.Round(v, 3);
}
