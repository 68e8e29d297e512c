/*
 * Table from which ArtLibrary.Build queues one paint job per face, naming each by its family's
 * prefix plus its index.
 */
namespace Vaskelio.Game.Art;

/// <summary>The seven skin families: the word their skins' names start with and their face painters.</summary>
internal static class FaceFamilies
{
    /// <summary>
    /// A painter's index is part of its skin's name, so reordering Painters changes which face
    /// "Skin0" shows.
    /// </summary>
    public readonly record struct Family(PlayerController.SkinType Type, string NamePrefix, Action<PaintCanvas>[] Painters);

    /// <summary>
    /// Row order sets the order of ArtLibrary.FaceNames; prefixes must differ, or equal names would
    /// overwrite each other's face.
    /// </summary>
    public static readonly Family[] All =
    {
        new(PlayerController.SkinType.Classic, "Skin", ClassicFaces.All),
        new(PlayerController.SkinType.Moving, "MovingSkin", MovingFaces.All),
        new(PlayerController.SkinType.Premium, "PremiumSkin", PremiumFaces.All),
        new(PlayerController.SkinType.Glasses, "GlassesSkin", GlassesFaces.All),
        new(PlayerController.SkinType.Special, "SpecialSkin", SparkleFaces.All),
        new(PlayerController.SkinType.Country, "CountrySkin", CountryFaces.All),
        new(PlayerController.SkinType.Elite, "EliteSkin", EliteFaces.All),
    };
}
