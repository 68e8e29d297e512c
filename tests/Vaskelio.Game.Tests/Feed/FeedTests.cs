/*
 * Checks the feed of games from document to payout: which entries are accepted, how they are
 * ordered, how icons are cached and how a claim is paid and remembered. Most tests build a web
 * with FeedScene.Serving, alter its answers, and then construct a FeedScene, whose constructor
 * runs frames until the fetch is over; answers and logs must therefore be in place before that
 * line. Passing one scene's cache or store to the next plays the part of a later run. The last
 * tests call the document reader, address builder, icon check and reserved names directly, mostly
 * without a scene.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Vaskelio.Game.Tests.Feed;

/// <summary>The feed of the maker's games: built in, fetched, checked entry by entry, cached, listed and claimed.</summary>
public class FeedTests
{
    [Fact]
    public void Until_a_server_answers_the_built_in_games_are_listed_with_painted_icons_but_never_this_game()
    {
        var s = new TestScene();
        Assert.Equal(MyGamesFeed.FeedSource.Bundled, s.Feed.Source);
        Assert.Equal(new[] { "Glowmoth", "Tidepool", "Pebblerun", "Skyloom", "Burrowers" }, s.Feed.Offers.Select(o => o.Name));
        Assert.All(s.Feed.Offers, o => Assert.NotNull(o.icon));
        Assert.All(s.Feed.Offers, o => Assert.StartsWith("https://", o.StoreUrl));
        Assert.False(s.Feed.Offers.Single(o => o.Name == "Burrowers").OffersCoins);
        Assert.True(s.Feed.Offers.Single(o => o.Name == "Glowmoth").OffersCoins);
        // Ties the constant to the game's real setting; the test on left-out entries relies on it
        // to make an entry count as this game's own.
        Assert.Equal(s.GM.androidURL, FeedScene.OwnStorePage);
    }

    [Fact]
    public void A_good_server_feed_replaces_the_built_in_games_and_each_icon_is_downloaded_once_into_the_cache()
    {
        // The entries are served out of order on purpose: server indices 2, 1, 3 must be listed as
        // 1, 2, 3, and those come out as indexNo 0, 1, 2.
        FakeWebClient web = FeedScene.Serving(FeedScene.Entry("Moonhop", 2), FeedScene.Entry("Reefrush", 1), FeedScene.Entry("Dunecraft", 3));
        var first = new FeedScene(web);
        Assert.Equal(MyGamesFeed.FeedSource.Server, first.Feed.Source);
        Assert.Equal(new[] { "Reefrush", "Moonhop", "Dunecraft" }, first.Offers.Select(o => o.Name));
        Assert.Equal(new[] { 0, 1, 2 }, first.Offers.Select(o => o.indexNo));
        // Serving makes its icons 128 by 128 and the fake decoder takes the size from the header,
        // so this shows the downloaded bytes reached the picture.
        Assert.All(first.Offers, o => Assert.Equal((128, 128), (o.icon.Image.Width, o.icon.Image.Height)));
        // RequestsFor ignores the query, which the feed address carries and which differs with the
        // number it is built from.
        Assert.Equal(1, web.RequestsFor(FeedScene.FeedAddress));
        Assert.Equal(3, web.Requested.Count(r => r.Contains("/icons/")));
        Assert.True(first.Cache.Exists("moonhop.dat") && first.Cache.Exists("reefrush.dat") && first.Cache.Exists("dunecraft.dat"));
        // A refused start is the mark of a successful fetch; after an unreadable document the same
        // call returns true.
        Assert.False(first.Feed.StartFetch()); // fetched once per run

        // The next run reads the icons from the cache.
        web.Requested.Clear();
        // Only the icon cache is handed over, so the feed document is fetched anew while the three
        // icons must come from the first scene's files.
        var second = new FeedScene(web, first.Cache);
        Assert.Equal(3, second.Offers.Count);
        Assert.Equal(0, web.Requested.Count(r => r.Contains("/icons/")));
    }

    [Fact]
    public void Hidden_entries_and_this_game_s_own_are_left_out_and_a_plain_link_offers_no_coins()
    {
        FakeWebClient web = FeedScene.Serving(
            FeedScene.Entry("Hidden", 1, change: e => e["Visible"] = 0),
            FeedScene.Entry("Ourselves", 2, change: e => e["AndroidMarketUrl"] = FeedScene.OwnStorePage),
            FeedScene.Entry("Linkonly", 3, change: e => e["AppleCoin"] = 0),
            FeedScene.Entry("Paying", 4, price: 300));
        var s = new FeedScene(web);
        Assert.Equal(new[] { "Linkonly", "Paying" }, s.Offers.Select(o => o.Name));
        // Left-out entries leave their gap: server indices 3 and 4 become 2 and 3, not 0 and 1.
        Assert.Equal(new[] { 2, 3 }, s.Offers.Select(o => o.indexNo));
        Assert.False(s.Offers[0].OffersCoins);
        Assert.True(s.Offers[1].OffersCoins);
        // The filter has to work before the downloads, so a left-out entry costs no icon request.
        // Icon addresses are written in lower case, hence the lower-case search.
        Assert.Equal(0, web.Requested.Count(r => r.Contains("hidden") || r.Contains("ourselves")));
    }

    [Fact]
    public void Opening_a_game_through_its_offer_pays_its_coins_once_and_the_claim_is_kept_in_the_profile()
    {
        var store = new MemoryKeyValueStore();
        FakeWebClient web = FeedScene.Serving(FeedScene.Entry("Paying", 1, price: 300), FeedScene.Entry("Linkonly", 2, change: e => e["AppleCoin"] = 0));
        var s = new FeedScene(web, store: store);
        // Written to the same store the scene uses, so the claim must add to it: 40 + 300 = 340.
        store.SetInt(ProfileKeys.Coin, 40);
        FeedOffer paying = s.Offers[0], link = s.Offers[1];

        Assert.Equal(300, s.Feed.Claim(paying));
        Assert.Equal(340, store.GetInt(ProfileKeys.Coin));
        // The claim is stored under the game's bare name, in the same store as the coins. That is
        // why names matching a profile key are refused in the hostile rows.
        Assert.Equal(1, store.GetInt("Paying"));
        Assert.True(paying.IsClaimed);
        Assert.False(paying.OffersCoins);
        // A second claim pays nothing yet still opens the store page, as does the plain link; that
        // makes three opened addresses from three claims.
        Assert.Equal(0, s.Feed.Claim(paying));
        Assert.Equal(0, s.Feed.Claim(link));
        Assert.Equal(340, store.GetInt(ProfileKeys.Coin));
        Assert.Equal(new[] { "https://store.test/Paying", "https://store.test/Paying", "https://store.test/Linkonly" }, s.Scene.Urls.Opened);

        // A later run sees the claim.
        var again = new FeedScene(web, s.Cache, store);
        // The new scene gets the same store, so the offer is already claimed when it is listed.
        Assert.False(again.Offers[0].OffersCoins);
    }

    /// <summary>
    /// The two entries keep different icon addresses, first.png and second.png, so a single request
    /// proves that icons are shared by file name and not by address.
    /// </summary>
    [Fact]
    public void Two_entries_sharing_a_file_name_show_the_same_icon_from_one_download()
    {
        FakeWebClient web = FeedScene.Serving(FeedScene.Entry("First", 1), FeedScene.Entry("Second", 2, change: e => e["FileName"] = "first"));
        var s = new FeedScene(web);
        Assert.Equal(2, s.Offers.Count);
        Assert.Same(s.Offers[0].icon, s.Offers[1].icon);
        Assert.Equal(1, web.Requested.Count(r => r.Contains("/icons/")));
        Assert.Equal(1, s.Cache.Count);
    }

    /// <summary>
    /// Each row spoils one member of an otherwise good entry, and its third value is a fragment
    /// expected in the warning. File names become cache files with ".dat" added, so separators,
    /// dots, device names and empty text are refused. Names become profile keys;
    /// "skin3videoadscount" shows that they are compared with the reserved ones regardless of case.
    /// The value is an object because prices are numbers and the rest is text.
    /// </summary>
    public static TheoryData<string, object, string> Hostile => new()
    {
        // member, value, reason in the log
        { "FileName", "../profile", "file name" },
        { "FileName", "icons/evil", "file name" },
        { "FileName", "..\\..\\evil", "file name" },
        { "FileName", "/etc/passwd", "file name" },
        { "FileName", "C:evil", "file name" },
        { "FileName", "..", "file name" },
        { "FileName", "evil.png", "file name" },
        { "FileName", "", "file name" },
        { "FileName", "CON", "file name" },
        { "Name", "Coin", "profile already uses" },
        { "Name", "XP", "profile already uses" },
        { "Name", "UsedSkin", "profile already uses" },
        { "Name", "Skin3", "profile already uses" },
        { "Name", "skin3videoadscount", "profile already uses" },
        { "Name", "Font2", "profile already uses" },
        { "Name", "Last_PlayedTime", "profile already uses" },
        { "Name", "Two words", "plain word" },
        { "Name", "Ünicode", "plain word" },
        { "Name", "x'; DROP TABLE profile;--", "plain word" },
        { "Name", "", "plain word" },
        { "Price", -50, "price" },
        { "Price", 5001, "price" },
        { "Price", int.MaxValue, "price" },
        { "AndroidMarketUrl", "file:///etc/passwd", "store address" },
        { "AndroidMarketUrl", "javascript:alert(1)", "store address" },
        { "AndroidMarketUrl", "market://details?id=x", "store address" },
        { "IconUrl", "ftp://feed.test/x.png", "icon address" },
        { "IconUrl", "/icons/x.png", "icon address" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void A_hostile_entry_is_refused_with_a_log_line_and_the_others_are_kept(string member, object value, string reason)
    {
        // Must exist before the scene, because the fetch that writes the warnings runs inside the
        // FeedScene constructor.
        using var log = new RecordingLog();
        FakeWebClient web = FeedScene.Serving(
            FeedScene.Entry("Hostile", 1, change: e => e[member] = value is int n ? JsonValue.Create(n) : JsonValue.Create((string)value)),
            FeedScene.Entry("Decent", 2));
        var s = new FeedScene(web);
        Assert.Equal(new[] { "Decent" }, s.Offers.Select(o => o.Name));
        // The log counts entries by zero-based place in the document, so this is entry 0 although
        // its IndexNo is 1.
        Assert.Contains(log.Warnings, w => w.Contains("entry 0 left out") && w.Contains(reason));
        Assert.Equal(1, s.Cache.Count);
        Assert.True(s.Cache.Exists("decent.dat"));
    }

    [Fact]
    public void A_second_entry_with_the_same_name_is_refused_so_no_game_is_paid_twice()
    {
        // The second entry has its own file name, so the refusal can't come from a clash of icon
        // files. The claim is stored by name, and the price of 100 shows that the first entry
        // wins.
        FakeWebClient web = FeedScene.Serving(FeedScene.Entry("Twin", 1, price: 100), FeedScene.Entry("Twin", 2, price: 900, change: e => e["FileName"] = "twin2"));
        var s = new FeedScene(web);
        Assert.Equal(100, s.Offers.Single().Price);
    }

    /// <summary>
    /// Ways an icon can fail; the switch below turns each into what the web answers for the faulty
    /// entry.
    /// </summary>
    public enum IconFault { NotAPng, BrokenPng, TooLarge, Missing, TooManyBytes }

    [Theory]
    [InlineData(IconFault.NotAPng)]
    [InlineData(IconFault.BrokenPng)]
    [InlineData(IconFault.TooLarge)]
    [InlineData(IconFault.Missing)]
    [InlineData(IconFault.TooManyBytes)]
    public void An_entry_whose_icon_is_not_a_sane_png_is_left_out_and_nothing_is_cached_for_it(IconFault fault)
    {
        using var log = new RecordingLog();
        FakeWebClient web = FeedScene.Serving(FeedScene.Entry("Faulty", 1), FeedScene.Entry("Decent", 2));
        string icon = FeedScene.Server + "icons/faulty.png";
        // Serving has already given both entries a good icon, so each case replaces or removes
        // only the faulty one. The HTML page arrives with status 200, so success alone must not be
        // enough. The broken PNG has a readable header and lacks just its closing chunk, and the
        // 4096-wide one is complete but oversized. The removed answer becomes a 404.
        switch (fault)
        {
            case IconFault.NotAPng: web.Serve(icon, "<html>not found</html>"); break;
            case IconFault.BrokenPng: web.Serve(icon, TestPng.Make(64, 64, broken: true)); break;
            case IconFault.TooLarge: web.Serve(icon, TestPng.Make(4096, 64)); break;
            case IconFault.Missing: web.Answers.Remove(icon); break;
            case IconFault.TooManyBytes: web.Serve(icon, new byte[600 * 1024]); break;
        }
        var s = new FeedScene(web);
        Assert.Equal(new[] { "Decent" }, s.Offers.Select(o => o.Name));
        Assert.False(s.Cache.Exists("faulty.dat"));
        // Icon failures name the entry in quotes, unlike the rule failures above, which give its
        // place in the document.
        Assert.Contains(log.Warnings, w => w.Contains("\"Faulty\"") && w.Contains("left out"));
    }

    [Fact]
    public void A_cached_icon_that_went_bad_is_fetched_again()
    {
        FakeWebClient web = FeedScene.Serving(FeedScene.Entry("Moonhop", 1));
        var cache = new MemoryAppDataFolder();
        // Three bytes under the right name: the file exists, so finding it must not be enough to
        // skip the download.
        cache.WriteAllBytes("moonhop.dat", new byte[] { 1, 2, 3 });
        var s = new FeedScene(web, cache);
        Assert.Single(s.Offers);
        Assert.Equal(1, web.Requested.Count(r => r.Contains("/icons/")));
        // Reads the file back from the cache, which shows that the bad bytes were overwritten and
        // not merely bypassed.
        Assert.True(PngHeader.IsSanePng(cache.ReadAllBytes("moonhop.dat", 1 << 20), 1024));
    }

    /// <summary>
    /// The rows fail at different depths: broken syntax, a root that is not an object, a missing
    /// "items", "items" that is not an array, empty text, and arrays nested where an entry belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"games\": []}")]
    [InlineData("{\"items\": 7}")]
    [InlineData("")]
    [InlineData("{\"items\": [[[[[[[[[[[[]]]]]]]]]]]]}")]
    public void An_unreadable_document_leaves_the_built_in_games_listed_and_the_next_fetch_may_try_again(string body)
    {
        var web = new FakeWebClient();
        web.Serve(FeedScene.FeedAddress, body);
        var s = new FeedScene(web);
        Assert.Equal(MyGamesFeed.FeedSource.Bundled, s.Feed.Source);
        Assert.Equal(5, s.Offers.Count);
        // A failed fetch doesn't use up the run's one fetch, so a new start is accepted.
        Assert.True(s.Feed.StartFetch());
    }

    [Fact]
    public void A_server_that_cannot_be_reached_or_lists_nothing_usable_leaves_the_built_in_games()
    {
        // A fake web without answers gives 404 for whatever is asked.
        var offline = new FeedScene(new FakeWebClient());
        Assert.Equal(MyGamesFeed.FeedSource.Bundled, offline.Feed.Source);

        // This document reads well, but both entries break a rule: "Coin" is a profile key and -1
        // is no valid price. A feed with nothing left must not empty the list, so the five
        // built-in games stay.
        var refused = new FeedScene(FeedScene.Serving(FeedScene.Entry("Coin", 1), FeedScene.Entry("Broken", 2, price: -1)));
        Assert.Equal(MyGamesFeed.FeedSource.Bundled, refused.Feed.Source);
        Assert.Equal(5, refused.Offers.Count);
    }

    [Fact]
    public void Members_read_as_the_record_says_missing_ones_as_zero_or_empty_unknown_ones_ignored_and_wrong_types_refused()
    {
        using var log = new RecordingLog();
        // Four entries, one good. "Plain" lacks several members and has an unknown nested one;
        // "Quoted" gives its price as text, "Fraction" has 1.5 where a whole number belongs, and
        // the last is a bare string.
        string text = "{\"items\": [" +
            "{\"Name\": \"Plain\", \"FileName\": \"plain\", \"AndroidMarketUrl\": \"https://store.test/p\", \"Visible\": 1, \"Extra\": {\"x\": [1]}}," +
            "{\"Name\": \"Quoted\", \"Price\": \"100\"}," +
            "{\"Name\": \"Fraction\", \"Visible\": 1.5}," +
            "\"not an entry\"]}";
        List<MyGamesData> entries = FeedDocumentReader.Read(text, 50, "test");
        MyGamesData plain = Assert.Single(entries);
        Assert.Equal((0, 0, 0, "", ""), (plain.IndexNo, plain.Price, plain.AppleCoin, plain.IconUrl, plain.AppleId));
        // One warning for each of the three refused entries: the text "100" is not converted and
        // 1.5 is not rounded. The missing and unknown members of "Plain" cause none.
        Assert.Equal(3, log.Warnings.Count(w => w.Contains("left out")));
        Assert.Contains(log.Warnings, w => w.Contains("\"Price\" is not a whole number"));
    }

    [Fact]
    public void Only_the_first_entries_up_to_the_limit_are_read()
    {
        // Eighty good entries against a limit of 50: the surplus is dropped and the document is
        // still accepted.
        string text = FeedScene.Document(Enumerable.Range(0, 80).Select(i => FeedScene.Entry("Game" + i, i)).ToArray());
        Assert.Equal(50, FeedDocumentReader.Read(text, 50, "test").Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1234567890f)]
    [InlineData(9999999999f)]
    [InlineData(0.000123f)]
    [InlineData(42.5f)]
    public void The_query_is_written_the_same_on_every_machine_and_survives_the_trip(float number)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 42.5 as "42,5", so a builder that used the current culture
            // would put a comma in the address.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            string url = FeedAddress.Build("http://feed.test/", number);
            Assert.StartsWith("http://feed.test/MyGames.json?t", url);
            string query = url["http://feed.test/MyGames.json?t".Length..];
            Assert.DoesNotContain(",", query);
            // Large floats such as 1234567890 are written with an exponent, "E+09", and a bare
            // plus in a query is commonly read as a space, so it has to be escaped.
            Assert.DoesNotContain("+", query);
            // Exact equality without a tolerance: the text must carry enough digits to give back
            // the very same float.
            Assert.Equal(number, float.Parse(Uri.UnescapeDataString(query), CultureInfo.InvariantCulture));
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// A bare host gains the slash and file name, a folder gains the file name, and an address
    /// already ending in it is not given a second one.
    /// </summary>
    [Theory]
    [InlineData("http://feed.test", "http://feed.test/MyGames.json?t1")]
    [InlineData("http://feed.test/games/", "http://feed.test/games/MyGames.json?t1")]
    [InlineData("http://feed.test/games/MyGames.json", "http://feed.test/games/MyGames.json?t1")]
    public void The_feed_is_MyGames_json_in_the_server_s_folder(string server, string expected) =>
        Assert.Equal(expected, FeedAddress.Build(server, 1f));

    [Fact]
    public void The_icon_check_reads_the_size_from_a_png_header_and_nothing_else_passes()
    {
        Assert.True(PngHeader.TryReadSize(TestPng.Make(300, 20), out int w, out int h));
        Assert.Equal((300, 20), (w, h));
        // The limit is inclusive: 1024 passes and 1025 fails, even with a height of only 10. A
        // width of zero fails as well.
        Assert.True(PngHeader.IsSanePng(TestPng.Make(1024, 1024), 1024));
        Assert.False(PngHeader.IsSanePng(TestPng.Make(1025, 10), 1024));
        Assert.False(PngHeader.IsSanePng(TestPng.Make(0, 10), 1024));
        Assert.False(PngHeader.TryReadSize(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0 }, out _, out _));
        byte[] bent = TestPng.Make(10, 10);
        // Offset 12 follows the 8-byte signature and the 4-byte chunk length, so this turns "IHDR"
        // into "XHDR". The signature stays intact, which proves that the chunk type is checked
        // too.
        bent[12] = (byte)'X';
        Assert.False(PngHeader.TryReadSize(bent, out _, out _));
    }

    [Fact]
    public void The_reserved_names_cover_the_profile_s_keys_and_every_catalogue_name()
    {
        var s = new TestScene();
        // This set compares by exact case, so the keys below must be present in just this
        // spelling.
        var names = new HashSet<string>(FeedEntryRules.ReservedNames(s.GM.skinCatalogue, s.GM.fontItemDatas));
        foreach (string key in new[] { "Coin", "XP", "UsedSkin", "UsedFont", "Last_PlayedTime", "GA_MaxScore_Stage4", "Skin0", "Skin0Color", "Skin3VideoAdsCount", "Font0" })
            Assert.Contains(key, names);
        // A built-in game's name has to stay free; if it were reserved, an entry with that name
        // would be refused.
        Assert.DoesNotContain("Glowmoth", names);
    }
}
