using Playhouse.Hospital.Saving;
using Playhouse.Hospital.Tests.Sessions;

namespace Playhouse.Hospital.Tests.Saving;

/// <summary>Random play saved, and more random play in the hospital restored from it.</summary>
public sealed class RestoredSessionTests : IDisposable
{
    private readonly SaveFolder _save = new();

    /// <summary>Each seed in and out of the season of the presents: what the presents add must come back too.</summary>
    public static TheoryData<int, bool> Seeds
    {
        get
        {
            var seeds = new TheoryData<int, bool>();
            foreach (var seed in new[] { 2, 3, 4, 5, 6, 7, 9 })
            {
                seeds.Add(seed, true);
                seeds.Add(seed, false);
            }

            return seeds;
        }
    }

    public void Dispose() => _save.Dispose();

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Play_goes_on_in_the_hospital_restored_from_its_save_and_nothing_hangs_nor_is_lost(int seed, bool inSeason)
    {
        var today = inSeason ? RandomSession.InSeason : RandomSession.OutOfSeason;
        var first = new RandomSession(seed, _save.Options(), today);
        first.Play(seconds: 120f);
        first.Hospital.H.Run(() => Assert.Null(WorldKeeper.m_Instance!.SaveNow()));

        // The session checks after every step, from the start on: nothing hanging, nothing lost, no error in the log.
        var second = new RandomSession(seed + 100, _save.Options(), today);
        Assert.Contains(second.Hospital.World.Log.Entries, e => e.Message.StartsWith("world save", StringComparison.Ordinal));
        second.Play(seconds: 120f);
    }
}
