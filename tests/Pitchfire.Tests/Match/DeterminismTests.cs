using System.Runtime.CompilerServices;

namespace Pitchfire.Tests.Match;

/// <summary>A headless autoplayed match is a function of its seed: fresh runs play it alike, frame for frame.</summary>
public class DeterminismTests
{
    // 40 s of frame time: the intro, then open play with tackles, passes, shots and saves.
    const int Frames = 2400;
    const int Seed = 1241;

    [Fact]
    public void Fresh_runs_with_one_seed_move_the_ball_and_every_player_alike_in_this_process_and_in_another()
    {
        var first = MatchDigest.Play(Seed, Frames);
        // New objects get new identity hashes: play ordered by them would now go differently.
        ShuffleIdentityHashes();
        var second = MatchDigest.Play(Seed, Frames);
        // Another process also has other string and HashCode seeds.
        var other = MatchDigest.InChildProcess(Seed, Frames);

        Assert.True(MatchDigest.FirstDifference(first, second) == 0, $"a second run in this process left the first at frame {MatchDigest.FirstDifference(first, second)}");
        Assert.True(MatchDigest.FirstDifference(first, other) == 0, $"a run in another process left this one at frame {MatchDigest.FirstDifference(first, other)}");
    }

    [Fact]
    public void Another_seed_plays_another_match()
    {
        var a = MatchDigest.Play(Seed, Frames);
        var b = MatchDigest.Play(77, Frames);
        Assert.NotEqual(a[^1], b[^1]);
    }

    static void ShuffleIdentityHashes()
    {
        int sum = 0;
        for (int i = 0; i < 1000; i++) sum += RuntimeHelpers.GetHashCode(new object());
        GC.KeepAlive(sum);
    }
}
