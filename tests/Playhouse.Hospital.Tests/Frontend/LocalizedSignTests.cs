using Playhouse.Engine.Rendering;
using Playhouse.Hospital.Frontend;

namespace Playhouse.Hospital.Tests.Frontend;

/// <summary>The emergency room's sign of the real hospital shows the emblem of help the child's language knows.</summary>
public class LocalizedSignTests
{
    private const string Sign = "Root/Game/Floor0/Emergency/SignRedCross";
    private const string Cross = "sign-red-cross";
    private const string Crescent = "sign-red-crescent";

    public static TheoryData<string, string> Emblems => new()
    {
        { "English", Cross },
        { "Arabic", Crescent },
        { "French", Cross },
        { "Russian", Cross },
        { "Lithuanian", Cross },
    };

    [Theory]
    [MemberData(nameof(Emblems))]
    public void The_sign_shows_the_emblem_of_the_language_the_game_starts_in(string language, string emblem)
    {
        var hospital = EnterEmergency(language);

        Assert.Equal(emblem, SignPicture(hospital));
    }

    [Fact]
    public void A_language_chosen_while_the_floor_shows_changes_the_sign_at_once_and_back()
    {
        var hospital = EnterEmergency("English");

        hospital.H.Run(() => LanguageManager.Instance!.ChangeLanguage(SystemLanguage.Arabic, load: false));
        Assert.Equal(Crescent, SignPicture(hospital));
        hospital.H.Run(() => LanguageManager.Instance!.ChangeLanguage(SystemLanguage.German, load: false));
        Assert.Equal(Cross, SignPicture(hospital));
    }

    private static Content.Hospital EnterEmergency(string language)
    {
        var hospital = RealFrontendTests.StartFromStartUp(language);
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/PlayScale/Play"));
        hospital.H.StepSeconds(0.8f);
        hospital.Tap(hospital.ScreenOfUi("Root/Title/GUI/Levels/Floor0Left"));
        hospital.H.StepSeconds(1f);
        Assert.True(hospital.Node(Sign).ActiveInHierarchy, "the emergency room shows");
        return hospital;
    }

    private static string SignPicture(Content.Hospital hospital) =>
        Path.GetFileNameWithoutExtension(hospital.Get<SpriteRenderer>(Sign).Sprite!.SourcePath)!;
}
