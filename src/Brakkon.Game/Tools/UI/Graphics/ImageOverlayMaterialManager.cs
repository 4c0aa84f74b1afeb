/*
 * Start copies the loaded material and hands that copy to the images collected by Initialise, so
 * their blend changes never touch the loaded resource. Update then pushes LerpDelta into it, and
 * OnDisable puts the blend back to zero. If the resource is missing, the images keep their
 * materials and Update only clamps LerpDelta.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>
/// Gives several images one private copy of the overlay material and drives its blend parameter every frame from
/// <see cref="LerpDelta"/>, which the view's animation moves between 0 and 1.
/// </summary>
public sealed class ImageOverlayMaterialManager : Behaviour
{
    public const string PathToMaterial = "Materials/overlayStructure";
    public const float MinValue = 0f;
    public const float MaxValue = 1f;

    private readonly List<Image> _images = [];
    private Material? _material;

    public float LerpDelta { get; set; }

    public string ParametrName { get; set; } = "_Delta";

    public Material? Material => _material;

    /// <summary>
    /// Call before Start, which assigns the copy only to images listed by then; a second call
    /// replaces the list.
    /// </summary>
    public void Initialise(IEnumerable<Image> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        _images.Clear();
        _images.AddRange(images);
    }

    protected override void Start()
    {
        if (Engine.Resources.Resources.Load<Material>(PathToMaterial) is not { } source)
        {
            return;
        }

        _material = new Material(source) { Name = GameObject.Name };
        foreach (var image in _images)
        {
            image.Material = _material;
        }
    }

    protected override void Update()
    {
        LerpDelta = Math.Clamp(LerpDelta, MinValue, MaxValue);
        if (_material is null)
        {
            return;
        }

        foreach (var image in _images)
        {
            // Written through the image's current material, which may have been replaced since
            // Start.
            image.Material?.SetFloat(ParametrName, LerpDelta);
            image.SetMaterialDirty();
        }
    }

    protected override void OnDisable()
    {
        if (_material is not null)
        {
            // Update stops while disabled, so the zero is written to the material here as well.
            LerpDelta = 0f;
            _material.SetFloat(ParametrName, 0f);
        }
    }
}
