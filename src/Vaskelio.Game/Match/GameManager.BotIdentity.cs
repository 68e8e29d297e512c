using Vaskelio.Engine;
using static Vaskelio.Game.AiController;
using static Vaskelio.Game.PlayerController;

namespace Vaskelio.Game;

public sealed partial class GameManager
{
    /// <summary>A player-like nickname, or a single space (no label) for about 15 % of bots.</summary>
    public void ChangeAiNickname(PlayerController aiPlayer)
    {
        float v = Random.Range(0f, 1f);
        string[] names = NickNameList.nameList;
        aiPlayer.name = v > 0.15f && names.Length > 0 ? names[Random.Range(0, names.Length)] : " ";
    }

    public void ChangeAINicknameFont(PlayerController pAI)
    {
        FontItemData font = DrawFont();
        if (font != null) pAI.ChangeNickNameFont(font.fontValue);
    }

    /// <summary>Deals every cell a nickname font once at start-up.</summary>
    public void InitNickNameFonts()
    {
        for (int i = 0; i < playerCount && i < playerList.Count; i++)
        {
            FontItemData font = DrawFont();
            if (font != null) playerList[i].ChangeNickNameFont(font.fontValue);
        }
    }

    /// <summary>The default font about a third of the time, else any font of the catalogue.</summary>
    private FontItemData DrawFont()
    {
        if (fontItemDatas == null || fontItemDatas.Length == 0) return null;
        float v = Random.Range(0f, 1f);
        int index = v > 0.35f ? Random.Range(0, fontItemDatas.Length) : 0;
        return fontItemDatas[index];
    }

    /// <summary>A random skin: often the first classic one, else a family by the weights of the table.</summary>
    public void CheckAIRandomSkin(PlayerController ai)
    {
        if (skinCatalogue == null) return;
        float p = Random.Range(0f, 1f);
        SkinType type;
        SkinItemData[] list;
        if (p <= 0.15f)
        {
            type = SkinType.Classic;
            list = skinCatalogue.classicSkinItemDatas;
            if (list.Length > 0) ApplySkin(ai, list[0], type);
            return;
        }
        float q = Random.Range(0f, 1f);
        type = q > 0f && q < 0.32f ? SkinType.Classic
            : q >= 0.32f && q < 0.52f ? SkinType.Glasses
            : q >= 0.52f && q < 0.68f ? SkinType.Moving
            : q >= 0.68f && q < 0.8f ? SkinType.Premium
            : q >= 0.8f && q < 0.89f ? SkinType.Special
            : q >= 0.89f && q < 0.96f ? SkinType.Country
            : SkinType.Elite;
        list = skinCatalogue.Of(type);
        if (list == null || list.Length == 0) { Log.Warning($"No {type} skins in the catalogue."); return; }
        ApplySkin(ai, list[Random.Range(0, list.Length)], type);
    }

    private static void ApplySkin(PlayerController ai, SkinItemData item, SkinType type)
    {
        ai.SetSkin(item.skinSprite, item.skinName);
        ai.currentSkinType = type;
    }

    /// <summary>A bot's skill drawn to match the human's rating; all bounds strict.</summary>
    public void SetAISkill(PlayerController ai)
    {
        float v = Random.Range(0f, 1f);
        ai.aiController.skillLevel = DrawSkill(currentPlayerSkill, v);
    }

    internal static SkillLevel DrawSkill(SkillLevel human, float v) => human switch
    {
        SkillLevel.Professional => v > 0f && v < 0.6f ? SkillLevel.Professional : v > 0.6f && v < 0.88f ? SkillLevel.Normal : SkillLevel.Beginner,
        SkillLevel.Normal => v > 0.45f && v < 0.87f ? SkillLevel.Normal : v > 0f && v < 0.45f ? SkillLevel.Beginner : SkillLevel.Professional,
        SkillLevel.Beginner => v > 0.6f && v < 0.9f ? SkillLevel.Normal : v > 0f && v < 0.6f ? SkillLevel.Beginner : SkillLevel.Professional,
        _ => SkillLevel.Beginner,
    };

    /// <summary>A random starting mass from 0 to maxValue − 1, so the field looks like a match under way.</summary>
    public void SetRandomAiInfo(PlayerController aiPlayer, int maxValue)
    {
        aiPlayer.currentMass = Random.Range(0, maxValue);
        aiPlayer.CheckInfo();
    }
}
