using System.Globalization;
using System.Numerics;
using Lockstep.Engine.Ads;
using Lockstep.Engine.Core;
using Lockstep.Engine.Storage;
using Lockstep.Engine.Ui;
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
        var ahead = showNumber % 2 == 0 ? LevelAhead() : null;
        var picture = UiParts.Add<Panel>(area, PictureName, AnchorPreset.Left, Vector2.Zero, new Vector2(620f, 560f));
        picture.Color = s_sky;
        picture.CornerRadius = 28f;
        picture.RaycastTarget = false;
        string title;
        string body;
        if (ahead is { } level)
        {
            var plan = UiParts.Add<LevelPlan>(picture.GameObject, "plan", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
            plan.Read(_files.PathOf(level));
            if (!plan.HasPicture) picture.Icon = IdeaOf(level);
            title = string.Format(CultureInfo.InvariantCulture, AdvertTexts.AheadTitle, level);
            body = (level <= AdvertTexts.LevelIdeas.Length ? AdvertTexts.LevelIdeas[level - 1] + " " : "")
                + (kind == AdvertKind.Rewarded ? AdvertTexts.AheadRewardBody : AdvertTexts.AheadBody);
        }
        else
        {
            var tip = AdvertTexts.Tips[showNumber / 2 % AdvertTexts.Tips.Length];
            picture.Icon = tip.Icon;
            picture.IconColor = UiParts.Slate;
            picture.IconScale = 0.55f;
            title = AdvertTexts.TipTitle;
            body = tip.Text;
        }

        var brand = UiParts.Add<Label>(area, "brand", AnchorPreset.TopRight, new Vector2(0f, 0f), new Vector2(700f, 60f));
        brand.Text = AdvertTexts.GameName;
        brand.FontSize = 40f;
        brand.Bold = true;
        brand.Color = UiParts.Coral;
        var heading = UiParts.Add<Label>(area, TitleName, AnchorPreset.TopRight, new Vector2(0f, -80f), new Vector2(700f, 90f));
        heading.Text = title;
        heading.FontSize = 60f;
        heading.Bold = true;
        heading.Color = s_ink;
        heading.Fit = true;
        var text = UiParts.Add<Label>(area, BodyName, AnchorPreset.TopRight, new Vector2(0f, -190f), new Vector2(700f, 330f));
        text.Text = body;
        text.FontSize = 40f;
        text.Wrap = true;
        text.Color = s_muted;
        text.VerticalAlign = VerticalAlign.Top;
    }

    private static IconShape IdeaOf(int level) => LevelIdeas.Of(level) is var idea and not IconShape.None ? idea : IconShape.Star;
}
