namespace Playhouse.Hospital.Sound;

/// <summary>The sound of an object landing; the index into <see cref="SoundManager.m_DropSounds"/>. Not aligned with <see cref="PickSoundType"/> after <c>Plastic</c>.</summary>
public enum DropSoundType
{
    Null = 0,
    Drop = 1,
    Glass = 2,
    Clothes = 3,
    Metal = 4,
    Wood = 5,
    Clay = 6,
    Plastic = 7,
    Metal2 = 8,
    Shoes = 9,
    Virdulys = 10,
    Ball = 11,
    Hantelis = 12,
    Ramentai = 13,
    Paper = 14,
    Bones = 15,
    Kibiras = 16,
    Vata = 17,
    PaperNew = 18,
    Vezimelis = 19,
    Lateksas = 20,
}
