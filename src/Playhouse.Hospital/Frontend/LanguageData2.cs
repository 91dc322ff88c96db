namespace Playhouse.Hospital.Frontend;

/// <summary>The text table "Source" as read from its JSON: every entry, in file order.</summary>
public sealed class LanguageData2
{
    public List<LanguageDataEntity2?>? Languages { get; set; }
}
