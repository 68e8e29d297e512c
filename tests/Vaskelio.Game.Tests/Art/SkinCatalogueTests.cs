/*
 * Checks the skin catalogue in two ways: the built-in one through Load, for its order, prices and
 * faces, and small handmade JSON texts through Parse, for what happens to bad input. Families
 * pairs each skin type with the prefix of its face names and drives the loops over types. A
 * CapturingLog is set up before each load, because the log is how the catalogue reports what it
 * skipped, renumbered or could not read. Faces come from the library shared through ArtFixture.
 */
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests.Art;

public class SkinCatalogueTests
{
    private static ArtLibrary Art => ArtFixture.Art;

    /// <summary>
    /// A type missing here would escape the family checks and also the checks over the whole
    /// catalogue, whose list is built from this one.
    /// </summary>
    private static readonly (PlayerController.SkinType type, string prefix)[] Families =
    {
        (PlayerController.SkinType.Classic, "Skin"), (PlayerController.SkinType.Moving, "MovingSkin"),
        (PlayerController.SkinType.Premium, "PremiumSkin"), (PlayerController.SkinType.Glasses, "GlassesSkin"),
        (PlayerController.SkinType.Special, "SpecialSkin"), (PlayerController.SkinType.Country, "CountrySkin"),
        (PlayerController.SkinType.Elite, "EliteSkin"),
    };

    [Fact]
    public void Built_in_catalogue_loads_every_family_in_order_with_faces()
    {
        using var log = new CapturingLog();
        SkinCatalogue cat = SkinCatalogue.Load(Art);
        // Skipped records and renumbered indexes leave a log line, so an empty log means the
        // built-in data was taken as it is written.
        Assert.Empty(log.Lines);
        var opening = new Dictionary<PlayerController.SkinType, int>();
        foreach (var (type, prefix) in Families)
        {
            SkinItemData[] items = cat.Of(type);
            Assert.True(items.Length >= 12, $"{type}: {items.Length} skins");
            // -1 means no priced coin skin seen yet. Free, video and social skins are passed over
            // without breaking the climb: 100, a video skin, 200 is fine, while 100, 100 fails
            // because the rise must be strict.
            int lastCoin = -1, firstCoin = -1;
            for (int i = 0; i < items.Length; i++)
            {
                SkinItemData s = items[i];
                Assert.Equal(i, s.skinShowingIndex);
                Assert.Equal(type, s.skinType);
                Assert.StartsWith(prefix, s.skinName);
                Assert.True(char.IsDigit(s.skinName[prefix.Length]), s.skinName);
                // The sprite must be the library's own instance, not a copy. GetFace alone would
                // hide a missing face behind Skin0, hence the HasFace check at the end.
                Assert.Same(Art.GetFace(s.skinName), s.skinSprite);
                if (s.purchaseType == ItemInShop.PurchaseType.Coin && s.skinPrice > 0)
                {
                    Assert.True(s.skinPrice > lastCoin, $"{s.skinName} is not dearer than the one before it");
                    lastCoin = s.skinPrice;
                    if (firstCoin < 0) firstCoin = s.skinPrice;
                }
                // For video skins the price is a small number from 2 to 12, which is why it takes
                // no part in the coin order.
                if (s.purchaseType == ItemInShop.PurchaseType.VideoAds) Assert.InRange(s.skinPrice, 2, 12);
            }
            // As prices rise within the family, the first one is also its lowest. A family with no
            // priced coin skin would record -1.
            opening[type] = firstCoin;
        }
        // The families open dearer and dearer: the plain faces first, the glowing ones later, the elite last.
        PlayerController.SkinType[] byPrice =
        {
            PlayerController.SkinType.Classic, PlayerController.SkinType.Moving, PlayerController.SkinType.Glasses, PlayerController.SkinType.Country,
            PlayerController.SkinType.Premium, PlayerController.SkinType.Special, PlayerController.SkinType.Elite,
        };
        // Two families may open at the same price; a later one may not open lower.
        for (int i = 1; i < byPrice.Length; i++)
            Assert.True(opening[byPrice[i]] >= opening[byPrice[i - 1]], $"{byPrice[i]} opens cheaper than {byPrice[i - 1]}");

        SkinItemData skin0 = cat.classicSkinItemDatas[0];
        Assert.Equal("Skin0", skin0.skinName);
        Assert.Equal((0, ItemInShop.PurchaseType.Coin), (skin0.skinPrice, skin0.purchaseType));

        var all = new List<SkinItemData>();
        foreach (var (type, _) in Families) all.AddRange(cat.Of(type));
        // Exactly one skin for each of the three social types, counted over the whole catalogue
        // rather than per family.
        foreach (ItemInShop.PurchaseType social in new[] { ItemInShop.PurchaseType.Facebook, ItemInShop.PurchaseType.Instagram, ItemInShop.PurchaseType.Youtube })
            Assert.Single(all, s => s.purchaseType == social);
        Assert.InRange(all.Count(s => s.purchaseType == ItemInShop.PurchaseType.VideoAds), 2, 12);
        Assert.Contains(all, s => s.requiredLevel > 1);
        // A new player's first skin comes after a few matches; the dearest takes weeks and a high level.
        SkinItemData cheapest = all.Where(s => s.purchaseType == ItemInShop.PurchaseType.Coin && s.skinPrice > 0).MinBy(s => s.skinPrice);
        Assert.True(cheapest.skinPrice <= 1500 && cheapest.requiredLevel <= 1, $"{cheapest.skinName} costs {cheapest.skinPrice} at level {cheapest.requiredLevel}");
        // Other kinds of purchase count as 0 here, so their numbers can't compete with coin
        // prices.
        SkinItemData dearest = all.MaxBy(s => s.purchaseType == ItemInShop.PurchaseType.Coin ? s.skinPrice : 0);
        Assert.True(dearest.skinPrice >= 100000 && dearest.requiredLevel >= 25, $"{dearest.skinName} costs {dearest.skinPrice} at level {dearest.requiredLevel}");
        // The level-up panel lists what a level unlocks among the classic, moving and special skins, four at most.
        Assert.All(all.Where(s => s.requiredLevel > 1 && s.skinType is PlayerController.SkinType.Classic or PlayerController.SkinType.Moving
                or PlayerController.SkinType.Special).GroupBy(s => s.requiredLevel),
            g => Assert.True(g.Count() <= 4, $"level {g.Key} unlocks {g.Count()} listed skins"));
        // Names must be unique across families as well as within them.
        Assert.Equal(all.Count, all.Select(s => s.skinName).Distinct().Count());
        Assert.All(all, s => Assert.True(Art.HasFace(s.skinName)));
    }

    /// <summary>
    /// Each row holds a single defect and a phrase its warning must contain. The type "3" matters
    /// because Enum.TryParse accepts numeric text, so parsing alone would let it through. The row
    /// naming Skin0 is sound by itself and fails just because the good record already took that
    /// name.
    /// </summary>
    [Theory]
    [InlineData("{\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}", "no skinName")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Wizard\",\"purchaseType\":\"Coin\"}", "unknown skinType")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Last\",\"purchaseType\":\"Coin\"}", "unknown skinType")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"3\",\"purchaseType\":\"Coin\"}", "unknown skinType")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Barter\"}", "unknown purchaseType")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":1,\"skinPrice\":-5,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}", "skinPrice")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":\"one\",\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}", "skinShowingIndex")]
    [InlineData("{\"skinName\":\"Skin1\",\"skinShowingIndex\":1,\"skinPrice\":5,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}", "requiredLevel")]
    [InlineData("{\"skinName\":\"Skin999\",\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}", "no painted face")]
    [InlineData("{\"skinName\":\"Skin0\",\"skinShowingIndex\":1,\"skinPrice\":5,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}", "listed twice")]
    [InlineData("42", "not an object")]
    public void A_broken_record_is_logged_and_skipped(string record, string complaint)
    {
        const string good = "{\"skinName\":\"Skin0\",\"skinShowingIndex\":0,\"skinPrice\":0,\"requiredLevel\":0,\"skinType\":\"Classic\",\"purchaseType\":\"Coin\"}";
        using var log = new CapturingLog();
        // The good record comes first and must survive, which shows that one bad entry costs
        // itself and not the whole array.
        SkinCatalogue cat = SkinCatalogue.Parse(Art, "[" + good + "," + record + "]");
        Assert.Single(cat.classicSkinItemDatas);
        Assert.Equal("Skin0", cat.classicSkinItemDatas[0].skinName);
        Assert.Contains(log.Lines, l => l.StartsWith("W ") && l.Contains(complaint));
    }

    /// <summary>
    /// Covers text that can't be read as JSON and valid JSON whose root is an object instead of an
    /// array. Unlike a bad record, which is a warning, these are logged as errors.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"skins\":[]}")]
    [InlineData("")]
    public void A_broken_file_gives_an_empty_catalogue_and_an_error(string json)
    {
        using var log = new CapturingLog();
        SkinCatalogue cat = SkinCatalogue.Parse(Art, json);
        // Assert.Empty fails on null, so each family must still hand out an empty array and
        // callers can loop over it.
        foreach (var (type, _) in Families) Assert.Empty(cat.Of(type));
        Assert.Contains(log.Lines, l => l.StartsWith("E "));
    }

    [Fact]
    public void Gaps_in_showing_indexes_are_closed_in_order()
    {
        // Builds one valid record; the index serves as the price too. Doubled braces stand for
        // single ones in an interpolated string.
        string R(string name, int index) =>
            $"{{\"skinName\":\"{name}\",\"skinShowingIndex\":{index},\"skinPrice\":{index},\"requiredLevel\":0,\"skinType\":\"Moving\",\"purchaseType\":\"Coin\"}}";
        using var log = new CapturingLog();
        // The indexes arrive as 9, 0, 4. Sorting gives 0, 4, 9, and closing the gaps turns them
        // into 0, 1, 2 with the names in that same order.
        SkinCatalogue cat = SkinCatalogue.Parse(Art, "[" + R("MovingSkin2", 9) + "," + R("MovingSkin0", 0) + "," + R("MovingSkin1", 4) + "]");
        Assert.Equal(new[] { "MovingSkin0", "MovingSkin1", "MovingSkin2" }, cat.movingSkinItemDatas.Select(s => s.skinName));
        Assert.Equal(new[] { 0, 1, 2 }, cat.movingSkinItemDatas.Select(s => s.skinShowingIndex));
        Assert.Contains(log.Lines, l => l.Contains("renumbered"));
    }
}
