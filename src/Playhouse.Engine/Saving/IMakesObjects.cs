using Playhouse.Engine.Core;

namespace Playhouse.Engine.Saving;

/// <summary>
/// A component that makes objects at run time from a template of the content (a printer's sheets). What it made is
/// kept by the world save as its template and what makes it what it is, and made again from them on restore, before
/// any holder takes it back.
/// </summary>
public interface IMakesObjects
{
    /// <summary>How many objects it has made: numbers the next one, so every made object has an id of its own.</summary>
    int MadeCount { get; set; }

    /// <summary>What makes <paramref name="made"/> what it is beyond its template (a ticket's number); empty when the template says it all.</summary>
    string DescribeMade(Node made) => string.Empty;

    /// <summary>
    /// <paramref name="made"/> was made again from its template on restore, shown, quietly (no sound, no glide): takes it
    /// back as its own and gives it what <paramref name="what"/> says. Its saved place and states are applied after.
    /// </summary>
    void Remade(Node made, string what);
}
