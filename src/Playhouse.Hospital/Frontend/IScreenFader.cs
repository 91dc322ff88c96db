namespace Playhouse.Hospital.Frontend;

/// <summary>The full-screen fader as the application root uses it.</summary>
public interface IScreenFader
{
    /// <summary>Fades to black; <paramref name="finished"/> replaces any earlier callback.</summary>
    void FadeToBlack(Action? finished);

    /// <summary>Fades back from black.</summary>
    void FadeToAlpha(Action? finished);
}
