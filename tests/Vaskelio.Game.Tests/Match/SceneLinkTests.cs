using System.Collections;
using System.Reflection;
using Vaskelio.Engine;
using static Vaskelio.Game.GameManager;

namespace Vaskelio.Game.Tests.Match;

/// <summary>The composition root connects every reference; a link nothing sets is found here, not in play.</summary>
public class SceneLinkTests
{
    /// <summary>References that may truly be empty in a running match, and why.</summary>
    private static readonly Dictionary<string, Func<Component, bool>> MayBeEmpty = new()
    {
        // Only bots have a brain, and only the human cell is steered by the stick.
        ["PlayerController.aiController"] = c => ((PlayerController)c).playerType == PlayerController.PlayerType.Player,
        ["PlayerController.joystick"] = c => ((PlayerController)c).playerType == PlayerController.PlayerType.AI,
        // What a bot follows: nothing while it patrols.
        ["AiController.followGO"] = _ => true,
        ["AiController.followGOBoundsUP"] = _ => true,
        ["AiController.followGOBoundsDown"] = _ => true,
        ["AiController.followGOBoundsLeft"] = _ => true,
        ["AiController.followGOBoundsRight"] = _ => true,
        // Stand-ins for the cell's own controls: only the autopilot's brain sets them.
        ["AiController.steer"] = _ => true,
        ["AiController.boost"] = _ => true,
        ["AiController.bomb"] = _ => true,
        // A shop item is a skin or a font: each carries only its own kind's parts.
        ["ItemInShop.fontItemData"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Font,
        ["ItemInShop.fontText"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Font,
        ["ItemInShop.skinItemData"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.preview"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.colorPanel"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.colorPreview"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.customBuyButton"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.customBuyIcon"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.buyVideoAdsPanel"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.buyVideoAdsSlider"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        ["ItemInShop.videoAdsCountText"] = c => ((ItemInShop)c).itemType != ItemInShop.ItemType.Skin,
        // A level-up slot likewise, and it holds a record only once a level has listed one in it.
        ["UnlockedItem.fontText"] = c => ((UnlockedItem)c).itemType != ItemInShop.ItemType.Font,
        ["UnlockedItem.preview"] = c => ((UnlockedItem)c).itemType != ItemInShop.ItemType.Skin,
        ["UnlockedItem.fontItemData"] = _ => true,
        ["UnlockedItem.skinItemData"] = _ => true,
        // A button of only a picture has no caption, and a round one no shadow.
        ["UiButtonLook.caption"] = c => ((UiButtonLook)c).icon != null || ((UiButtonLook)c).face.transform.ChildCount > 0,
        ["UiButtonLook.shadow"] = c => ((UiButtonLook)c).kind == UiButtonKind.Icon,
        // The battle-royale zone comes with the arena's own set-up.
        ["GameManager.safeAreaPivotTransform"] = _ => true,
        // The shop item a skin video is watched for: set only while such a video runs.
        ["AdsManager.currentSkinItem"] = _ => true,
        // The three kinds of house-ad card share one component; each kind has only its own parts.
        ["HouseAdCard.animation"] = c => ((HouseAdCard)c).kind != AdsManager.AdType.rewardedvideo,
        ["HouseAdCard.countdownText"] = c => ((HouseAdCard)c).kind != AdsManager.AdType.rewardedvideo,
        ["HouseAdCard.hintText"] = c => ((HouseAdCard)c).kind != AdsManager.AdType.rewardedvideo,
        ["HouseAdCard.progress"] = c => ((HouseAdCard)c).kind == AdsManager.AdType.interstitial,
        ["HouseAdCard.primaryButton"] = c => ((HouseAdCard)c).kind == AdsManager.AdType.interstitial,
        ["HouseAdCard.closeCaption"] = c => ((HouseAdCard)c).kind != AdsManager.AdType.interstitial,
        // Set when the app-event service's dependency check succeeds (after the ad network has started).
        ["GameManager.analyticsApp"] = _ => true,
        // A review request makes its manager and ticket, and the launch clears the ticket.
        ["GameManager.androidReviewManager"] = _ => true,
        ["GameManager.playReviewInfo"] = _ => true,
        // The level bar's routine runs only while the statistics panel fills it.
        ["InGameUIManager.xpAnimationCoroutine"] = _ => true,
        // A day's tile is collected through its button, not pressed as a card.
        ["RewardCardLook.button"] = c => c.GetComponent<DailyBonusItem>() != null,
        // The free-coin panel's offers are made when it first opens.
        ["MenuUIManager.videoAdsFreeCoinItem"] = _ => true,
        // A kit button without a picture has no icon.
        ["UiButtonLook.icon"] = _ => true,
    };

    [Theory]
    [InlineData(GameMode.FFA)]
    [InlineData(GameMode.Teams)]
    [InlineData(GameMode.Tag)]
    [InlineData(GameMode.BattleRoyale)]
    public void Every_public_reference_of_every_game_component_is_set_once_a_match_runs(GameMode mode)
    {
        var s = TestScene.Playing(mode);

        var empty = new SortedSet<string>();
        int walked = 0;
        foreach (GameObject go in s.World.Objects)
        foreach (Component c in go.Components)
        {
            Type type = c.GetType();
            if (type.Assembly != typeof(GameManager).Assembly) continue;
            walked++;
            foreach (FieldInfo field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType.IsValueType) continue;
                string name = $"{type.Name}.{field.Name}";
                object value = field.GetValue(c);
                if (value == null)
                {
                    if (!(MayBeEmpty.TryGetValue(name, out Func<Component, bool> allowed) && allowed(c))) empty.Add($"{name} on '{go.Name}'");
                }
                else if (value is IList list)
                {
                    for (int i = 0; i < list.Count; i++)
                        if (list[i] == null) empty.Add($"{name}[{i}] on '{go.Name}'");
                }
            }
        }

        Assert.True(walked > 50, $"only {walked} game components were walked");
        Assert.True(empty.Count == 0, "References nothing set:\n" + string.Join("\n", empty));
    }

    [Fact]
    public void The_human_cell_and_the_stick_know_each_other_before_the_first_match()
    {
        var s = new TestScene();
        UIVirtualJoystick stick = InGameUIManager.instance.moveJoystick;
        Assert.Same(stick, s.Human.joystick);
        Assert.Same(s.Human, stick.playerScript);
        Assert.Same(s.Design, s.GM.remoteConfig);
    }
}
