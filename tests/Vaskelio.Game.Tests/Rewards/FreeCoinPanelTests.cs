/*
 * Opens the menu's free-coin panel in a simulated scene and checks which offers it lists, what
 * they pay and when its button is locked. The listed games come from a feed that FeedScene serves
 * through a fake web client. Open taps the menu's button and waits for the panel to settle, after
 * which Shown and Item look into the spawned pages. Coins and claims are read back through Prefs,
 * a claimed game being stored as 1 under its name. HeldWeb wraps the fake client where a fetch has
 * to stay pending until the test releases it.
 */
using System.Text.Json.Nodes;
using Vaskelio.Engine;
using Vaskelio.Game.Tests.Feed;
using Vaskelio.Game.Tests.Menu;

namespace Vaskelio.Game.Tests.Rewards;

/// <summary>The free-coin panel: the video first, then every listed game, each paying once; pages; the lock while the feed is fetched.</summary>
public class FreeCoinPanelTests
{
    private static void Open(TestScene s)
    {
        s.Tap(s.Menu.freeCoinButton);
        // The panel has to come to rest before its own buttons are tapped.
        MenuScene.Settle(s);
        // Stops the test here if the tap led to another panel, such as the connection notice.
        Assert.Equal(nameof(MenuUIManager.ExitType.FreeCoinPanel), s.Menu.OpenPanelName());
    }

    /// <summary>
    /// Gives the current page only, with its switched-off items included, so callers check
    /// ActiveSelf where visibility matters.
    /// </summary>
    private static List<FreeCoinItem> Shown(TestScene s) =>
        s.Menu.spawnedFreeCoinItem[s.Menu.freeCoinPanelShowingCurrentIndex].freeCoinItem.ToList();

    /// <summary>
    /// Searches all pages, not just the one showing. The type is tested first because the video
    /// item has no offer to read a name from; Single throws if the name is missing or listed twice.
    /// </summary>
    private static FreeCoinItem Item(TestScene s, string name) =>
        s.Menu.spawnedFreeCoinItem.SelectMany(p => p.freeCoinItem).Single(i => i.itemType == FreeCoinItem.FreeCoinItemType.MyGame && i.offer.Name == name);

    [Fact]
    public void The_video_comes_first_then_the_listed_games_a_plain_link_and_a_claimed_game_show_no_price_and_only_open_their_page()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Claimedgame", 1);
        // The number after each name sets its place, whatever the order served: Linkonly 3,
        // Claimedgame 4, Paying 5, Twin 6. Hidden drops out through Visible 0 and Ourselves
        // because its store page is the game's own. An AppleCoin of 0 makes Linkonly a plain link.
        FakeWebClient web = FeedScene.Serving(
            FeedScene.Entry("Paying", 5, price: 120),
            FeedScene.Entry("Hidden", 1, change: e => e["Visible"] = 0),
            FeedScene.Entry("Ourselves", 2, change: e => e["AndroidMarketUrl"] = FeedScene.OwnStorePage),
            FeedScene.Entry("Linkonly", 3, change: e => e["AppleCoin"] = 0),
            FeedScene.Entry("Claimedgame", 4),
            FeedScene.Entry("Twin", 6, change: e => { e["FileName"] = "paying"; e["IconUrl"] = FeedScene.Server + "icons/paying.png"; }));
        var f = new FeedScene(web, store: store);
        TestScene s = f.Scene;
        Open(s);

        List<FreeCoinItem> items = Shown(s);
        Assert.Equal(FreeCoinItem.FreeCoinItemType.VideoAds, items[0].itemType);
        // The video is not an entry of the feed and carries −1 as its index.
        Assert.Equal(-1, items[0].indexNo);
        Assert.Equal("Watch a video", items[0].itemNameText.Text);
        Assert.Equal("+300", items[0].coinText.Text);
        Assert.False(items[0].backgroundButton.Interactable);
        Assert.Equal(new[] { "Linkonly", "Claimedgame", "Paying", "Twin" }, items.Skip(1).Select(i => i.itemNameText.Text));

        FreeCoinItem paying = Item(s, "Paying"), link = Item(s, "Linkonly"), claimed = Item(s, "Claimedgame");
        Assert.True(paying.priceButton.gameObject.ActiveSelf);
        Assert.Equal("+120", paying.coinText.Text);
        // An offer that pays takes presses on its price button alone; the background becomes a
        // button only for links and claimed games.
        Assert.False(paying.backgroundButton.Interactable);
        Assert.False(link.priceButton.gameObject.ActiveSelf);
        Assert.Equal("Play now", link.linkText.Text);
        Assert.False(claimed.priceButton.gameObject.ActiveSelf);
        Assert.Equal("Claimed", claimed.linkText.Text);
        // Two games sharing a file name show the same icon.
        Assert.Same(paying.itemImage.Sprite.Image, Item(s, "Twin").itemImage.Sprite.Image);

        int coins = Prefs.GetInt(ProfileKeys.Coin);
        s.Tap(claimed.backgroundButton);
        s.Tap(link.backgroundButton);
        Assert.Equal(new[] { "https://store.test/Claimedgame", "https://store.test/Linkonly" }, s.Urls.Opened);
        Assert.Equal(coins, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal(nameof(MenuUIManager.ExitType.FreeCoinPanel), s.Menu.OpenPanelName());
    }

    [Fact]
    public void A_game_pays_its_coins_once_with_its_page_and_the_earn_panel_then_it_shows_as_claimed()
    {
        var f = new FeedScene(FeedScene.Serving(FeedScene.Entry("Paying", 1, price: 250)));
        TestScene s = f.Scene;
        Open(s);
        int coins = Prefs.GetInt(ProfileKeys.Coin);
        s.Tap(Item(s, "Paying").priceButton);
        // The coins are in the profile at the tap itself, before the earn panel is closed.
        Assert.Equal(coins + 250, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal(1, Prefs.GetInt("Paying"));
        Assert.Equal(new[] { "https://store.test/Paying" }, s.Urls.Opened);
        Assert.Equal("Earn 250", s.Menu.earnCoinText.Text);
        Assert.Equal(250, s.Menu.freeCoinsPaid);

        // Collecting closes the earn panel and the free coins with it.
        MenuScene.Settle(s);
        s.Tap(s.Menu.earnPanelExitButton);
        MenuScene.Settle(s);
        Assert.Null(s.Menu.OpenPanelName());

        Open(s);
        FreeCoinItem again = Item(s, "Paying");
        Assert.False(again.priceButton.gameObject.ActiveSelf);
        Assert.Equal("Claimed", again.linkText.Text);
        // Calls the handler directly, past the hidden button, to show that the stored claim itself
        // refuses a second payment.
        again.ClickPriceButton();
        s.Tap(again.backgroundButton);
        Assert.Equal(coins + 250, Prefs.GetInt(ProfileKeys.Coin));
        // One opening from the claim and one from the background tap; the direct call added none.
        Assert.Equal(2, s.Urls.Opened.Count);
    }

    [Fact]
    public void The_offers_are_cut_into_pages_of_six_turned_by_the_arrows_without_wrapping()
    {
        // The video takes the first place, so eight games make nine offers: the video and Game1 to
        // Game5 on the first page, Game6 to Game8 on the second.
        JsonObject[] entries = Enumerable.Range(1, 8).Select(i => FeedScene.Entry("Game" + i, i)).ToArray();
        var f = new FeedScene(FeedScene.Serving(entries));
        TestScene s = f.Scene;
        Open(s);
        Assert.Equal(2, s.Menu.spawnedFreeCoinItem.Count);
        Assert.Equal(6, Shown(s).Count(i => i.gameObject.ActiveSelf));
        Assert.Equal("Page 1 of 2", s.Menu.freeCoinPageText.Text);
        Assert.False(s.Menu.freeCoinPreviousPageButton.Interactable);

        s.Tap(s.Menu.freeCoinNextPageButton);
        Assert.Equal(1, s.Menu.freeCoinPanelShowingCurrentIndex);
        Assert.Equal(new[] { "Game6", "Game7", "Game8" }, Shown(s).Select(i => i.offer.Name));
        // Turning the page switches the old page's items off but keeps them in the list.
        Assert.All(s.Menu.spawnedFreeCoinItem[0].freeCoinItem, i => Assert.False(i.gameObject.ActiveSelf));
        Assert.False(s.Menu.freeCoinNextPageButton.Interactable);
        // On the last page a step forward is ignored, as is one of 3 that would land beyond the
        // end; the index stays at 1.
        s.Menu.ClickFreeCoinPanelArrow(1);
        s.Menu.ClickFreeCoinPanelArrow(3);
        Assert.Equal(1, s.Menu.freeCoinPanelShowingCurrentIndex);
        s.Menu.ClickFreeCoinPanelArrow(-1);
        Assert.Equal(0, s.Menu.freeCoinPanelShowingCurrentIndex);
    }

    [Fact]
    public void Without_a_connection_the_notice_shows_instead()
    {
        var s = new TestScene();
        s.Network.IsReachable = false;
        // Tapped directly, because Open insists that the free-coin panel is the one that appears.
        s.Tap(s.Menu.freeCoinButton);
        MenuScene.Settle(s);
        Assert.Equal(nameof(MenuUIManager.ExitType.InternetConnectionNotification), s.Menu.OpenPanelName());
        Assert.False(s.Menu.freeCoinPanel.gameObject.ActiveSelf);
    }

    /// <summary>A web whose answers wait until the test lets them go.</summary>
    private sealed class HeldWeb : IWebClient
    {
        public readonly FakeWebClient Inner;
        /// <summary>
        /// Off at first, so the fetch made while the scene is being built is answered straight
        /// away.
        /// </summary>
        public bool Holding;
        /// <summary>
        /// Each held call keeps its arguments beside its unanswered task, so that Release can put
        /// the same request to Inner later.
        /// </summary>
        private readonly List<(TaskCompletionSource<WebResult> Answer, string Url, int Max, TimeSpan Timeout)> _held = new();
        public HeldWeb(FakeWebClient inner) { Inner = inner; }

        public Task<WebResult> GetAsync(string url, int maxBytes, TimeSpan timeout)
        {
            if (!Holding) return Inner.GetAsync(url, maxBytes, timeout);
            var answer = new TaskCompletionSource<WebResult>();
            _held.Add((answer, url, maxBytes, timeout));
            return answer.Task;
        }

        public void Release()
        {
            // Switched off before any answer is given: completing a task can run its continuation
            // at once, and a request made there must not be added to the list being walked.
            Holding = false;
            // Inner is asked only now, so the answers are those it holds at release, not at the
            // time of the call.
            foreach (var h in _held) h.Answer.SetResult(Inner.GetAsync(h.Url, h.Max, h.Timeout).Result);
            _held.Clear();
        }
    }

    [Fact]
    public void While_the_feed_is_fetched_the_free_coin_button_is_locked_and_an_open_panel_follows_the_new_list()
    {
        // The first fetch finds no server; the tap tries again, and that answer takes a while.
        var inner = new FakeWebClient();
        var web = new HeldWeb(inner);
        SceneConfig cfg = TestScene.SmallConfig();
        cfg.feedUrl = FeedScene.Server;
        var s = new TestScene(cfg: cfg, web: web, iconCache: new MemoryAppDataFolder(), images: new FakePngDecoder());
        // With no server found, the list is the bundled one, which is where the Glowmoth offer
        // checked below comes from.
        Assert.Equal(MyGamesFeed.FeedSource.Bundled, s.Feed.Source);
        FakeWebClient serving = FeedScene.Serving(FeedScene.Entry("Newgame", 1));
        // The scene already holds this client through HeldWeb, so the answers are copied into it
        // instead of swapping the client.
        foreach (var answer in serving.Answers) inner.Answers[answer.Key] = answer.Value;
        web.Holding = true;

        Open(s);
        Assert.True(s.Feed.IsFetching);
        Assert.False(s.Menu.freeCoinButton.Interactable);
        Assert.Contains(Shown(s), i => i.offer?.Name == "Glowmoth");

        web.Release();
        // The 1 ms sleep gives work on other threads real time to finish, which stepping frames
        // alone would not.
        for (int i = 0; i < 600 && s.Feed.IsFetching; i++) { s.Frames(1); Thread.Sleep(1); }
        s.Frames(2);
        Assert.True(s.Menu.freeCoinButton.Interactable);
        Assert.Equal(new[] { "Newgame" }, Shown(s).Where(i => i.offer != null).Select(i => i.offer.Name));
        Assert.True(Shown(s).All(i => i.gameObject.ActiveSelf));
    }

    [Fact]
    public void The_video_offer_waits_for_a_ready_video_and_pays_its_coins_when_the_video_has_run_to_its_end()
    {
        var s = new TestScene();
        // Opened before the ad network has started, so the video's button begins greyed.
        Open(s);
        FreeCoinItem video = s.Menu.videoAdsFreeCoinItem;
        Assert.False(video.priceButton.Interactable);

        s.AdNetwork.CompleteInitialization();
        // Waits until the rewarded videos' listener has been set, so that the load reported next
        // is heard.
        s.Step(3.5f);
        s.AdNetwork.Loaded(AdsManager.AdType.rewardedvideo);
        // The open panel notices the ready video by itself within this time and need not be
        // reopened.
        s.Step(0.6f);
        Assert.True(video.priceButton.Interactable);
        int coins = Prefs.GetInt(ProfileKeys.Coin);
        s.Tap(video.priceButton);
        // The network's reward names no purpose, so the one noted at the tap decides that it is
        // paid as free coins.
        Assert.Equal(AdsManager.VideoAdType.FreeCoins, s.Ads.currentVideoAdType);
        s.AdNetwork.Reward();
        s.AdNetwork.Hidden(AdsManager.AdType.rewardedvideo);
        s.Step(1f);
        Assert.Equal(coins + 300, Prefs.GetInt(ProfileKeys.Coin));
        Assert.Equal("Earn 300", s.Menu.earnCoinText.Text);
        // The ready video has been used up, so the button is greyed again.
        Assert.False(video.priceButton.Interactable);
    }
}
