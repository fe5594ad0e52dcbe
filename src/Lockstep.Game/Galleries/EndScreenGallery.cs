using Lockstep.Engine.Core;
using Lockstep.Engine.Scenes;
using Lockstep.Game.Level;
using Lockstep.Game.LevelFormat.Rig;

namespace Lockstep.Game.Galleries;

/// <summary>
/// The end screen over the look gallery's island, playing its star sequence for a three-star finish: the stars
/// light at 0.5, 1.0 and 1.5 s and the buttons show at 3.2 s (take a screenshot after 200 frames or more).
/// </summary>
public sealed class EndScreenGallery : IGallery
{
    public string Name => "endscreen";

    public void Build(Scene scene) => BuildWith(scene, stars: 3, seconds: 74.6f);

    /// <summary>The island, the sound-effect player and an end screen that shows <paramref name="stars"/> stars for a finish after <paramref name="seconds"/>.</summary>
    /// <param name="card">The card shown over it at once, by its name in the panel (the thank-you or the more-coming card); null for none.</param>
    public static void BuildWith(Scene scene, int stars, float seconds, string? card = null)
    {
        // The look gallery's file brings the sound-effect player the end screen's stars chime through.
        GalleryCatalog.Find(GalleryCatalog.DefaultName)!.Build(scene);
        var screen = EndScreenRigPart.BuildPanel(scene);
        var finish = scene.CreateObject("finish").AddComponent<GalleryFinish>();
        finish.screen = screen;
        finish.stars = stars;
        finish.seconds = seconds;
        finish.card = card switch
        {
            EndScreenRigPart.ThankScreenName => screen.thankScreen,
            EndScreenRigPart.MoreComingName => screen.moreComing,
            _ => null,
        };
    }

    /// <summary>Finishes the show-case "level" when the scene starts, after the end screen has started.</summary>
    private sealed class GalleryFinish : Component
    {
        public EndScreen? screen;
        public int stars;
        public float seconds;
        public GameObject? card;

        protected override void Start()
        {
            if (screen is null) return;
            screen.SetTime(seconds);
            screen.SetStarsNumber(stars);
            card?.SetActive(true);
        }
    }
}
