namespace Playhouse.Hospital.Tests.Sessions;

public class RandomSessionTests
{
    /// <summary>
    /// Four minutes of play each; each takes a few seconds, so the range is kept to what the suite can afford (about
    /// four seconds a seed). Odd seeds play in the season of the presents, even ones out of it.
    /// </summary>
    public static TheoryData<int, bool> Seeds
    {
        get
        {
            var seeds = new TheoryData<int, bool>();
            foreach (var seed in Enumerable.Range(1, 120))
            {
                seeds.Add(seed, seed % 2 == 1);
            }

            return seeds;
        }
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_long_random_session_on_every_floor_leaves_nothing_hanging(int seed, bool inSeason)
    {
        var session = new RandomSession(seed, today: inSeason ? RandomSession.InSeason : RandomSession.OutOfSeason);

        session.Play(seconds: 240f);
    }
}
