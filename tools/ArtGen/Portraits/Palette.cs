namespace Pitwall.Tools.ArtGen.Portraits;

/// <summary>Skin, eye, hair and beard colours of each portrait group.</summary>
public static class Palette
{
    public static Rgba[] Skins(Origin o) => o switch
    {
        Origin.Afro => [Rgba.Hex("8A5634"), Rgba.Hex("5E3A24"), Rgba.Hex("A8714A")],
        Origin.Europe => [Rgba.Hex("F0C8A8"), Rgba.Hex("DDA883"), Rgba.Hex("F6D9C4")],
        _ => [Rgba.Hex("EDC79E"), Rgba.Hex("D9A878"), Rgba.Hex("F3D6B6")],
    };

    public static Rgba[] Irises(Origin o) => o switch
    {
        Origin.Afro => [Rgba.Hex("3B2314"), Rgba.Hex("5A3518"), Rgba.Hex("2A1A10"), Rgba.Hex("6B4A22")],
        Origin.Europe => [Rgba.Hex("3F7FB8"), Rgba.Hex("5C8A4A"), Rgba.Hex("6B4423"), Rgba.Hex("7C8E9C")],
        _ => [Rgba.Hex("3A2416"), Rgba.Hex("4E3220"), Rgba.Hex("2B1B12"), Rgba.Hex("5C3D22")],
    };

    /// <summary>Hair colours in the order of the five cuts of a group.</summary>
    public static Rgba[] Hairs(Origin o) => o switch
    {
        Origin.Afro => [Rgba.Hex("1E1612"), Rgba.Hex("2A1E17"), Rgba.Hex("17110E"), Rgba.Hex("3A2A1E"), Rgba.Hex("8E8A86")],
        Origin.Europe => [Rgba.Hex("5A3A22"), Rgba.Hex("C9A062"), Rgba.Hex("1F1A17"), Rgba.Hex("9C4A22"), Rgba.Hex("9A9590")],
        _ => [Rgba.Hex("16110F"), Rgba.Hex("231A15"), Rgba.Hex("3A281C"), Rgba.Hex("120E0C"), Rgba.Hex("6A5E56")],
    };

    public static Rgba Brow(Origin o) => o switch
    {
        Origin.Europe => Rgba.Hex("4A3120"),
        _ => Rgba.Hex("1C1410"),
    };

    public static Rgba Beard(Origin o) => o switch
    {
        Origin.Europe => Rgba.Hex("4B3222"),
        _ => Rgba.Hex("1A1310"),
    };

    /// <summary>Racing suits of the three driver faces: body, accent stripe.</summary>
    public static (Rgba Body, Rgba Accent)[] Suits =>
    [
        (Rgba.Hex("C8102E"), Rgba.Hex("F4F4F4")),
        (Rgba.Hex("0A3D91"), Rgba.Hex("F2C500")),
        (Rgba.Hex("23272E"), Rgba.Hex("00A19A")),
    ];

    /// <summary>Team polos of the three engineer faces: body, accent.</summary>
    public static (Rgba Body, Rgba Accent)[] Polos =>
    [
        (Rgba.Hex("1E2A38"), Rgba.Hex("FF7A00")),
        (Rgba.Hex("F4F4F4"), Rgba.Hex("C8102E")),
        (Rgba.Hex("00594F"), Rgba.Hex("E8E8E8")),
    ];
}
