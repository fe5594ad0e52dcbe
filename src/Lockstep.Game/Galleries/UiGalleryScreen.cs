/*
 * Keeps English and Arabic wording for registered controls and re-applies it, with matching font
 * and direction, whenever the language is set. Registration only stores references, so nothing
 * changes on screen until SetLanguage runs. That call also flips the registered rectangles left to
 * right when needed, then redraws the status label, which Report refreshes too.
 */
using System.Numerics;
using Lockstep.Engine.Core;
using Lockstep.Engine.Text;
using Lockstep.Engine.Ui;

namespace Lockstep.Game.Galleries;

/// <summary>Switches every text of the UI gallery between English and Arabic, and shows the last control event.</summary>
public sealed class UiGalleryScreen : Component
{
    private readonly List<(UiElement Target, string English, string Arabic)> _texts = new();
    private readonly List<RectTransform> _mirrored = new();
    /// <summary>
    /// Which way the rectangles now lie, kept apart from IsArabic so that setting the same language
    /// twice does not flip them back.
    /// </summary>
    private bool _isMirrored;
    private Label? _status;
    /// <summary>
    /// Both wordings are kept so that a language switch can rewrite the last event.
    /// </summary>
    private string _lastEventEnglish = "none yet";
    private string _lastEventArabic = "لا شيء بعد";

    public bool IsArabic { get; private set; }

    internal void Localise(UiElement target, string english, string arabic) => _texts.Add((target, english, arabic));

    internal void ShowEventsIn(Label status) => _status = status;

    /// <summary>
    /// Add rectangles while unmirrored: one added later misses the flip already made and would be
    /// out of step from then on.
    /// </summary>
    internal void MirrorInArabic(RectTransform rect) => _mirrored.Add(rect);

    public void ToggleLanguage() => SetLanguage(!IsArabic);

    /// <summary>Shows the gallery in Arabic (right to left) or English.</summary>
    public void SetLanguage(bool arabic)
    {
        IsArabic = arabic;
        var font = arabic ? FontLibrary.Arabic : FontLibrary.Latin;
        var direction = arabic ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        foreach (var (target, english, arabicText) in _texts)
        {
            var text = arabic ? arabicText : english;
            switch (target)
            {
                case Label label:
                    label.Text = text;
                    label.Font = font;
                    label.Direction = direction;
                    // Centred labels stay centred; any other alignment is overwritten.
                    if (label.Align != HorizontalAlign.Center) label.Align = arabic ? HorizontalAlign.Right : HorizontalAlign.Left;
                    break;
                case Button button:
                    button.Text = text;
                    button.Font = font;
                    button.Direction = direction;
                    break;
                // A dropdown takes only font and direction; its registered texts go unused.
                case Dropdown dropdown:
                    dropdown.Font = font;
                    dropdown.Direction = direction;
                    break;
            }
        }
        if (arabic != _isMirrored) Mirror();
        ShowStatus();
    }

    private void Mirror()
    {
        _isMirrored = !_isMirrored;
        foreach (var rect in _mirrored)
        {
            // Both anchors are read first, because each new one needs the other's old X.
            var min = rect.AnchorMin;
            var max = rect.AnchorMax;
            // Anchors 0.1 to 0.3 become 0.7 to 0.9, so min stays below max; a second flip restores
            // them.
            rect.AnchorMin = new Vector2(1f - max.X, min.Y);
            rect.AnchorMax = new Vector2(1f - min.X, max.Y);
            rect.Pivot = new Vector2(1f - rect.Pivot.X, rect.Pivot.Y);
            rect.AnchoredPosition = new Vector2(-rect.AnchoredPosition.X, rect.AnchoredPosition.Y);
        }
    }

    internal void Report(string english, string arabic)
    {
        _lastEventEnglish = english;
        _lastEventArabic = arabic;
        ShowStatus();
    }

    private void ShowStatus()
    {
        if (_status is null) return;
        _status.Text = IsArabic ? "آخر حدث: " + _lastEventArabic : "Last event: " + _lastEventEnglish;
        _status.Font = IsArabic ? FontLibrary.Arabic : FontLibrary.Latin;
        _status.Direction = IsArabic ? TextDirection.RightToLeft : TextDirection.LeftToRight;
        _status.Align = IsArabic ? HorizontalAlign.Right : HorizontalAlign.Left;
    }
}
