using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
using Lockstep.Game.FrontEnd.Language;
using Lockstep.Game.FrontEnd.LevelSelect;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat;
using Lockstep.Game.LevelFormat.Rig;
using Lockstep.Game.Scenes;

namespace Lockstep.Game.Ads;

/// <summary>
/// What the local advert cards show: the game itself. Cards take turns between a look at the next level still
/// locked (its plan from above and the idea it brings) and a tip about a mechanism; with every level open, tips only.
/// </summary>
public sealed class AdvertContent : IAdvertCardContent
{
    public const string PictureName = "picture";
    public const string TitleName = "title";
    public const string BodyName = "body";
    public const string IdeaName = "idea";

    /// <summary>The width of the column of words beside the picture.</summary>
    public const float WordsWidth = 700f;

    /// <summary>The height of the paragraph on a level's idea: three lines at its size.</summary>
    public const float IdeaHeight = 160f;

    private static readonly UiColor s_ink = UiColor.Ink;
    private static readonly UiColor s_muted = UiColor.FromHex("#6B665E");
    private static readonly UiColor s_sky = UiColor.FromHex("#BFE3F2");
    private readonly IKeyValueStore _store;
    private readonly Func<int, bool> _levelExists;
    private readonly LevelFiles _files = LevelFiles.Shipped();

    public AdvertContent(IKeyValueStore store, Func<int, bool> levelExists)
    {
        _store = store;
        _levelExists = levelExists;
    }

    /// <summary>The next level still locked that is there to play, or null when there is none.</summary>
    public int? LevelAhead()
    {
        for (var level = Progress.UnlockedLevels(_store) + 1; level <= BuildTable.LevelCount; level++)
        {
            if (_levelExists(level)) return level;
        }
        return null;
    }

    public void Build(GameObject area, AdvertKind kind, int showNumber)
    {
        // The card takes every key while it shows, so the language it opens in is the one it keeps. Right to left the
        // picture and the words change sides.
        var rightToLeft = _store.GetInt(SaveKeys.Language) == LanguageHandler.Arabic;
        var pictureSide = rightToLeft ? AnchorPreset.Right : AnchorPreset.Left;
        var wordsSide = rightToLeft ? AnchorPreset.TopLeft : AnchorPreset.TopRight;
        var ahead = showNumber % 2 == 0 ? LevelAhead() : null;
        var picture = UiParts.Add<Panel>(area, PictureName, pictureSide, Vector2.Zero, new Vector2(620f, 560f));
        picture.Color = s_sky;
        picture.CornerRadius = 28f;
        picture.RaycastTarget = false;

        var brand = UiParts.Add<Label>(area, "brand", wordsSide, Vector2.Zero, new Vector2(WordsWidth, 60f));
        brand.Text = AdvertTexts.GameName;
        brand.FontSize = 40f;
        brand.Bold = true;
        brand.Color = UiParts.Coral;
        brand.Align = rightToLeft ? HorizontalAlign.Right : HorizontalAlign.Left;
        var heading = UiParts.Add<Label>(area, TitleName, wordsSide, new Vector2(0f, -80f), new Vector2(WordsWidth, 90f));
        heading.FontSize = 60f;
        heading.Bold = true;
        heading.Color = s_ink;
        heading.Fit = true;

        if (ahead is { } level)
        {
            var plan = UiParts.Add<LevelPlan>(picture.GameObject, "plan", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            plan.Read(_files.PathOf(level));
            if (!plan.HasPicture) picture.Icon = IdeaOf(level);
            LanguageHandler.For(heading, AdvertTexts.AheadTitle, level.ToString(CultureInfo.InvariantCulture));
            // The level's idea, then how it opens, as two paragraphs; a level without a line on its idea has the second alone.
            var top = -190f;
            if (level <= AdvertTexts.LevelIdeas.Length)
            {
                LanguageHandler.For(Paragraph(area, IdeaName, wordsSide, top, IdeaHeight, s_ink), AdvertTexts.LevelIdeas[level - 1]);
                top -= IdeaHeight + 10f;
            }
            var opens = Paragraph(area, BodyName, wordsSide, top, 560f + top, s_muted);
            LanguageHandler.For(opens, kind == AdvertKind.Rewarded ? AdvertTexts.AheadRewardBody : AdvertTexts.AheadBody);
        }
        else
        {
            var tip = AdvertTexts.Tips[showNumber / 2 % AdvertTexts.Tips.Length];
            picture.Icon = tip.Icon;
            picture.IconColor = UiParts.Slate;
            picture.IconScale = 0.55f;
            LanguageHandler.For(heading, AdvertTexts.TipTitle);
            LanguageHandler.For(Paragraph(area, BodyName, wordsSide, -190f, 330f, s_muted), tip.Key);
        }
    }

    private static Label Paragraph(GameObject area, string name, AnchorPreset side, float top, float height, UiColor color)
    {
        var text = UiParts.Add<Label>(area, name, side, new Vector2(0f, top), new Vector2(WordsWidth, height));
        text.FontSize = 40f;
        text.Wrap = true;
        text.Color = color;
        text.VerticalAlign = VerticalAlign.Top;
        return text;
    }

    private static IconShape IdeaOf(int level) => LevelIdeas.Of(level) is var idea and not IconShape.None ? idea : IconShape.Star;
}
