namespace Playhouse.Hospital.Tests.Sessions;

public class RandomSessionTests
{
    public static TheoryData<int> Seeds => new([5299, 5418]);

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_long_random_session_on_every_floor_leaves_nothing_hanging(int seed)
    {
        var session = new RandomSession(seed);

        session.Play(seconds: 400f);
    }
}
