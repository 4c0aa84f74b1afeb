using System.Numerics;
using Data;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.UI;
using EngineCamera = Engine.Cameras.Camera;

// Member names are those the callers use.
#pragma warning disable IDE1006

namespace Tools;

/// <summary>Animation clip lengths and times, fitting names into text boxes, the interface point of a world point, and the game's language.</summary>
public sealed partial class GameUtils
{
    /// <summary>The least number of a name's characters <see cref="FitMessageWithNameIntoText"/> keeps.</summary>
    public const int MinimumFittedNameLength = 9;

    /// <summary>How far (in its parent's units) a message's box may come to its parent's height before its name is shortened.</summary>
    public const float MessageHeightMargin = 50f;

    /// <inheritdoc cref="GetAnimationLength"/>
    public float getAnimationLength(Animator? animator, string clipName) => GetAnimationLength(animator, clipName);

    /// <summary>Seconds of the first clip of the animator's controller with that name; 0 without animator, controller or such a clip.</summary>
    public static float GetAnimationLength(Animator? animator, string clipName) => animator.AnimationLength(clipName);

    /// <summary>The first clip of the animator's controller with that name; null when there is none.</summary>
    public static AnimationClip? GetAnimationClip(Animator animator, string clipName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.Controller?.AnimationClips.FirstOrDefault(c => string.Equals(c.Name, clipName, StringComparison.Ordinal));
    }

    /// <summary>The normalized time of the current state of layer 0; the clip name is not consulted.</summary>
    public float getAnimationNormalizedTime(Animator animator, string clipName)
    {
        ArgumentNullException.ThrowIfNull(animator);
        return animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;
    }

    /// <summary>True when the selected language's locale starts with "en".</summary>
    public static bool GameIsInEnglish() => UserData.SelectedLanguageLocale.StartsWith("en", StringComparison.OrdinalIgnoreCase);

    /// <summary>Shortens the text until its preferred width fits, then fixes the layout element's minimum width to it.</summary>
    public static void FitNameWithLayoutInCanvas(TextGraphic text, RectTransform rect, LayoutElement layoutElement, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(layoutElement);
        layoutElement.MinWidth = -1f;
        ShortenUntil(text, () => LayoutUtility.GetPreferredWidth(rect) > maxWidth);
        layoutElement.MinWidth = LayoutUtility.GetPreferredWidth(rect);
    }

    /// <summary>Shortens the text until its preferred width fits; with <paramref name="resize"/> the rectangle takes that width.</summary>
    public static void FitNameInCanvas(TextGraphic text, RectTransform rect, float maxWidth, bool resize)
    {
        ArgumentNullException.ThrowIfNull(rect);
        ShortenUntil(text, () => LayoutUtility.GetPreferredWidth(rect) > maxWidth);
        if (resize)
        {
            rect.SizeDelta = new Vector2(LayoutUtility.GetPreferredWidth(rect), rect.SizeDelta.Y);
        }
    }

    /// <summary>Shortens a label shown in the world until its width in world units fits <paramref name="maxWidth"/>.</summary>
    public static void FitNameIn2D(RichTextLabel textMesh, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(textMesh);
        ShortenUntil(textMesh, () => textMesh.GetPreferredValues().X * textMesh.Transform.LossyScale.X > maxWidth);
    }

    /// <summary>
    /// Puts the message with the name in place of the placeholder, shortening the name while the text's box is taller than
    /// its parent's less <see cref="MessageHeightMargin"/>; the name keeps at least <see cref="MinimumFittedNameLength"/> characters.
    /// </summary>
    public static void FitMessageWithNameIntoText(TextGraphic text, string message, string name, string placeholder)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(message);
        ArgumentNullException.ThrowIfNull(name);
        var length = name.Length;
        var rect = text.RectTransform;
        var parent = rect?.Parent as RectTransform;
        while (true)
        {
            var height = rect?.Rect.Height ?? 0f;
            var parentHeight = parent?.Rect.Height ?? 0f;
            text.Text = message.Replace(placeholder, name[..length], StringComparison.Ordinal);
            if (length <= MinimumFittedNameLength)
            {
                return;
            }

            length--;
            if (height <= parentHeight - MessageHeightMargin)
            {
                return;
            }
        }
    }

    /// <summary>The world point as seen by <paramref name="worldCamera"/>, on the interface camera's near plane (x and y).</summary>
    public static Vector2 WorldPositionToGUIPosition(EngineCamera worldCamera, EngineCamera guiCamera, Vector3 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(worldCamera);
        ArgumentNullException.ThrowIfNull(guiCamera);
        var screen = worldCamera.WorldToScreenPoint(worldPosition);
        var gui = guiCamera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, guiCamera.NearClipPlane));
        return new Vector2(gui.X, gui.Y);
    }

    /// <summary>Removes one character at a time (right-to-left text at its start, other text at its end) while it does not fit.</summary>
    private static void ShortenUntil(TextGraphic text, Func<bool> tooWide)
    {
        ArgumentNullException.ThrowIfNull(text);
        while (text.Text.Length > 0 && tooWide())
        {
            text.Text = Utils.HasRTL(text.Text) ? text.Text[1..] : text.Text[..^1];
        }
    }
}
