using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;

namespace Tools.UI.ScreenFit;

/// <summary>
/// Puts a scroll view under a holder "ViewportHolder" whose height shrinks by tall over aspect on screens between tall
/// and 0.7, so a view laid out for tall phones shows the same content on wider ones. Acts only once its parent is set.
/// </summary>
public sealed class TallToRegularScrollScaler : Behaviour
{
    public const float targetAspectRatio = 0.46153846f;
    public const string HolderName = "ViewportHolder";

    private Transform? _tallToRegularParrent;

    public RectTransform? ViewportHolder { get; set; }

    public static float HeightFactor(float aspect) => aspect > targetAspectRatio && aspect < 0.7f ? targetAspectRatio / aspect : 1f;

    public void SetTallToRegularParrent(Transform parent)
    {
        _tallToRegularParrent = parent;
        OnEnable();
    }

    protected override void Awake() => EnsureHolder();

    protected override void OnEnable()
    {
        EnsureHolder();
        SetSize();
    }

    private void EnsureHolder()
    {
        if (ViewportHolder is not null || Transform is not RectTransform own)
        {
            return;
        }

        var holder = Ui.Root(HolderName, Place.At(TextAnchor.UpperCenter, own.Rect.Size.X, own.Rect.Size.Y)).Rect;
        holder.SetParent(own.Parent, false);
        holder.LocalScale = Vector3.One;
        own.SetParent(holder, worldPositionStays: true);
        own.LocalScale = Vector3.One;
        ViewportHolder = holder;
    }

    private void SetSize()
    {
        if (_tallToRegularParrent is null || ViewportHolder is null || Transform is not RectTransform own)
        {
            return;
        }

        var size = own.Rect.Size;
        ViewportHolder.SizeDelta = new Vector2(size.X, size.Y * HeightFactor(ScreenAspect.Current));
    }
}
