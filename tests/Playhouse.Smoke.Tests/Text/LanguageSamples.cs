/*
 * Holds the sample texts that the atlas and shaper tests draw on, keyed by the English name of the
 * language.
 */
namespace Playhouse.Smoke.Tests.Text;

/// <summary>One real sentence per game language, using the letters that language cannot do without.</summary>
internal static class LanguageSamples
{
    /// <summary>
    /// Tests look up entries by key, so renaming one breaks them. The Lithuanian sentence is split
    /// at single spaces to check wrapping, so its words need exactly one space between them.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> Sentences = new Dictionary<string, string>
    {
        ["English"] = "Quick! The brown fox jumps over the lazy dog to see Dr. Wendy at 10:30 (room #7).",
        ["Arabic"] = "مرحباً! الطبيب يفحص الأطفال في المستشفى، لا تخافوا؛ سلام عليكم ٣ مرات؟",
        ["French"] = "Noël, Zoé mange une crème brûlée très légère à l’hôpital ; ça lui fait du bien, même naïf !",
        ["German"] = "Der süße Bär isst größere Äpfel, während Ärztin Müller „Grüß Gott“ sagt.",
        ["Italian"] = "Perché il bambino è già più felice? L’infermiera gli dà un caffè, così però ride!",
        ["Portuguese"] = "A enfermeira põe o coração do avô no lugar; não há problema, ela é muito gentil e são só emoções!",
        ["Spanish"] = "¿Dónde está el niño pequeño? ¡Aquí, con la señora médica que le cura la nariz!",
        ["Russian"] = "Ёжик пришёл в больницу, и добрый доктор дал ему тёплый чай с мёдом.",
        ["Lithuanian"] = "Gydytoja švelniai apžiūrėjo mažą ančiuką, tęsė darbą, o sesutė įdėjo jam į snapą ledų ir tarė: „Būk drąsus!“",
    };

    /// <summary>
    /// Gives one theory row per key, so a new sentence brings its own row.
    /// </summary>
    public static TheoryData<string> Languages() => new(Sentences.Keys);
}
