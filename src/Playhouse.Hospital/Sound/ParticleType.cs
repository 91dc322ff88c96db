namespace Playhouse.Hospital.Sound;

/// <summary>The particle effects of <see cref="Particles"/>; the value is the index of the effect's template.</summary>
public enum ParticleType
{
    ClothesWear = 0,
    MagicDust = 1,
    MagicDustRed = 2,
    WaterEffect = 3,
    PackOpen = 4,
    GiftOpen = 5,
}
