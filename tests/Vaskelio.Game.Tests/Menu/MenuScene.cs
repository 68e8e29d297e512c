using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Menu;

/// <summary>The game scene as a returning player finds the menu, with helpers to press keys and find shop items.</summary>
internal static class MenuScene
{
    /// <summary>A player who has played before (the first play's tutorial is behind them), with more of their profile set first.</summary>
    public static TestScene Returning(Action<MemoryKeyValueStore> profile = null, SceneConfig cfg = null, Action<MenuUIManager> beforeLoading = null)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(ProfileKeys.FirstPlay, 1);
        profile?.Invoke(store);
        var s = new TestScene(store: store, cfg: cfg, load: beforeLoading == null);
        if (beforeLoading != null)
        {
            beforeLoading(s.Menu);
            s.UntilLoaded();
        }
        return s;
    }

    /// <summary>The shop item of a skin or a font, by its name.</summary>
    public static ItemInShop Item(TestScene s, string name)
    {
        foreach (FontsPanelContentData page in s.Menu.spawnedFontItems)
            foreach (ItemInShop item in page.fontItems)
                if (item.fontItemData.fontName == name) return item;
        for (int t = 0; t < (int)PlayerController.SkinType.Last; t++)
            foreach (SkinsPanelContentData page in s.Menu.SpawnedSkinItems((PlayerController.SkinType)t))
                foreach (ItemInShop item in page.skinItems)
                    if (item.skinItemData.skinName == name) return item;
        throw new Xunit.Sdk.XunitException($"no shop item named {name}");
    }

    /// <summary>One key pressed for a frame and let go.</summary>
    public static void Key(TestScene s, Vaskelio.Engine.Key key)
    {
        var keys = new bool[(int)Vaskelio.Engine.Key.Last];
        keys[(int)key] = true;
        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
    }

    /// <summary>Text typed in one frame.</summary>
    public static void Type(TestScene s, string text)
    {
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, text);
        s.Frames(1);
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, "");
        s.Frames(1);
    }

    public static FocusNavigator Focus => EventSystem.Current.Focus;

    /// <summary>Lets a panel's slide end.</summary>
    public static void Settle(TestScene s) => s.Step(1.1f);
}

/// <summary>The design events the scene sends from now on: its analytics service is taken as started.</summary>
internal static class RecordedEvents
{
    public static List<string> Start(TestScene s)
    {
        s.Design.Initialize();
        s.Design.Events.Clear();
        return s.Design.Events;
    }
}
