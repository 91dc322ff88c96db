namespace Playhouse.Hospital.Tests.Sessions;

public class RandomSessionTests
{
    /// <summary>Four minutes of play each; each takes a few seconds, so the range is kept to what the class can afford.</summary>
    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 36));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_long_random_session_on_every_floor_leaves_nothing_hanging(int seed)
    {
        var session = new RandomSession(seed);

        session.Play(seconds: 240f);
    }
}
