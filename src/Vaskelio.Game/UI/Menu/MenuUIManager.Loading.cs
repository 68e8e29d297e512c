using System.Collections;
using Vaskelio.Engine;

namespace Vaskelio.Game;

public sealed partial class MenuUIManager
{
    /// <summary>Scheduled calls a cell may have pending at once (a bot's looks and decisions, its label, shield, trail, respawn...), with room to spare.</summary>
    private const int ScheduledCallsPerCell = 12;

    /// <summary>The feed of the maker's games, which the house ads show; started with the ads.</summary>
    public MyGamesFeed feed;
    /// <summary>The components whose calls by name come in the middle of play: a cell's, a bot's, and the ads' loads.</summary>
    private static readonly Type[] PlayTypes = { typeof(PlayerController), typeof(AiController), typeof(AdsManager) };
    /// <summary>Cells made, and pellets spread, in one frame of the loading.</summary>
    public int loadingCellsPerFrame = 32, loadingPelletsPerFrame = 500;

    /// <summary>
    /// The start-up, about 6.5 seconds with the spinner turning: the ads, the roster and its
    /// scheduler, the bots' fonts and the reminders' channel, the food field, the shop, the
    /// panels' pieces, the app-open ad, then the main screen. Nothing can be pressed until it ends.
    /// </summary>
    public IEnumerator LoadingAnimation()
    {
        GameManager gm = GameManager.instance;
        isLoadingFinished = false;
        ChangeCenterGameObjectStatus(false);
        loadingText.gameObject.SetActive(true);
        loadingImage.gameObject.SetActive(true);
        InvokeRepeating(nameof(LoadingImageAnimation), 0.07f, 0.07f);
        _madeAtLastCollection = GC.GetAllocatedBytesForCurrentThread(); // the scene's own making is the host's to collect
        // Each step's wait counts from the step's start, and the big steps are spread over the
        // frames of their wait: the spinner keeps turning and the sequence keeps its time. Every
        // frame of it ends with a young collection (see CollectYoungGarbage).
        float stepEnd = Time.GameTime + 0.5f;
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 0.5f;
        feed.UseBundled();
        feed.StartFetch();
        AdsManager.instance.Initialize();
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 1f;
        IEnumerator cells = gm.SpawningPlayers(loadingCellsPerFrame);
        while (cells.MoveNext()) { CollectYoungGarbage(); yield return null; }
        GameScene.ConnectHuman(gm, InGameUIManager.instance);
        // Room for every call a cell may have pending at once, and for every cell's bomb and death
        // burst out together, so play never grows these lists.
        World.Scheduler.Reserve(ScheduledCallsPerCell * gm.playerCount);
        gm.bombsParent.ReserveChildren(gm.playerCount);
        gm.deathParticlesParent.ReserveChildren(gm.playerCount);
        UpdateManager.instance.Initialize();
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 1f;
        gm.InitNickNameFonts();
        gm.InitNotifications();
        // The calls scheduled in play (a boost's trail, a respawn, an ad's load...) are made now, a
        // type a frame, rather than at the first of each in the middle of a match.
        foreach (Type type in PlayTypes)
        {
            CollectYoungGarbage();
            yield return null;
            Component.PrepareCalls(type);
        }
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 1f;
        IEnumerator pickups = FarmManager.instance.SpawningObjects(loadingPelletsPerFrame);
        while (pickups.MoveNext()) { CollectYoungGarbage(); yield return null; }
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 0.5f;
        InitFontsPanel();
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 1f;
        IEnumerator shop = SkinsPanelSteps();
        while (shop.MoveNext()) { CollectYoungGarbage(); yield return null; }
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 0.5f;
        CheckLocalizationTextFormat();
        InitDailyBonusPanel();
        InitSpinWheelPanel();
        InitLevelUpPanelUnlockedSkins();
        InitLevelUpPanelUnlockedFonts();
        UpdateNicknameText();
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        stepEnd = Time.GameTime + 0.5f;
        AdsManager.instance.ShowAppOpenAdsOnStart();
        while (Time.GameTime < stepEnd) { CollectYoungGarbage(); yield return null; }

        loadingText.gameObject.SetActive(false);
        loadingImage.gameObject.SetActive(false);
        CancelInvoke(nameof(LoadingImageAnimation));
        isLoadingFinished = true;
        Log.Info($"Scene loaded: {gm.playerCount} cells, {FarmManager.instance.foodCount} pellets; {SkinItemCount} skins and {fontItemDatas.Length} fonts in the shop.");
        CheckMainMenu(false, false);
        CheckConsent();
        Invoke(nameof(CheckRewardFromNotification), 1f);
    }

    /// <summary>
    /// At the end of each frame of the loading, what the frame made is moved on to the older
    /// generations at once: a collection the runtime chose by itself would move seconds' worth of
    /// the roster or the field in one long pause. Each of these moves one frame's worth.
    /// </summary>
    private void CollectYoungGarbage()
    {
        // A frame that made little is left to the next one.
        long made = GC.GetAllocatedBytesForCurrentThread();
        if (made - _madeAtLastCollection < YoungCollectionBytes) return;
        GC.Collect(1, GCCollectionMode.Forced, blocking: true, compacting: false);
        _madeAtLastCollection = made;
    }

    private const long YoungCollectionBytes = 256 * 1024;
    private long _madeAtLastCollection;

    /// <summary>Every 0.07 s while loading or connecting: the spinner turns 20 degrees clockwise.</summary>
    public void LoadingImageAnimation() => loadingImage.Turn(20f);

    private int SkinItemCount
    {
        get
        {
            int n = 0;
            for (int t = 0; t < (int)PlayerController.SkinType.Last; t++) n += SkinDatas((PlayerController.SkinType)t).Length;
            return n;
        }
    }
}
