using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using GUI.Texts;
using Tools;
using Tools.Textures;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Island;

/// <summary>
/// The one village template every village bundle names, and the building view over each structure. The template
/// holds names and places only: each village's pictures, title and colours come from its bundle (<see cref="VillageLook"/>).
/// </summary>
public static class VillageTemplates
{
    public const string VillageRootPath = "Villages/VillageRoot";
    public const string BuildingUiPath = "Prefabs/BuildingUI";
    public const string BuildKey = "village_build_button";
    public const string FixKey = "village_fix_button";
    public const string TitleName = "Title";
    public const int LevelsPerStructure = 5;

    /// <summary>The square every level's picture of a structure is fitted into, at the top of its plot.</summary>
    public const float PictureSize = 320f;

    /// <summary>
    /// A structure's plot: its picture with its price button across the bottom, the button over the picture's foot.
    /// Plots never overlap, so no structure's picture or tap area lies over another's button at any level.
    /// </summary>
    public const float PlotHeight = 390f;

    /// <summary>Where each structure's plot stands on the village screen, in <see cref="StructureIndex"/> order: two, two and the ship.</summary>
    public static readonly Vector2[] SlotPositions = [new(-180f, 380f), new(180f, 380f), new(-270f, -55f), new(270f, -55f), new(0f, -495f)];

    /// <summary>Where a raid's three strongboxes stand, in a row across the middle of the village.</summary>
    public static readonly Vector2[] StealPositions = [new(-330f, -190f), new(0f, -230f), new(330f, -190f)];

    /// <summary>The building view's centre in its plot on the player's own village: its button fills the plot's foot.</summary>
    private const float OwnViewY = -120f;

    /// <summary>On another player's village the view shows only its health bar, low enough to clear the attack's marker.</summary>
    private const float AttackViewY = -175f;

    /// <summary>The health thresholds of a structure's two smokes, the lighter first.</summary>
    private static readonly float[] SmokeThresholds = [1f, 0.5f];

    public static GameObject BuildVillageRoot()
    {
        var root = Ui.Root("VillageRoot", Place.Fill());
        var setup = root.GameObject.AddComponent<IslandSetup>();
        var background = root.Panel("Background", Place.Fill(), Kit.Sprite("white"), Palette.White, raycastTarget: false);
        background.Get<Image>().PreserveAspect = false;
        setup.background = background.GameObject;
        AddImageLoader(background.GameObject, VillageLook.BackgroundFile);
        root.Label(TitleName, Place.Top(110f, 250f), string.Empty, 72f, title: true, color: Palette.White);
        for (var index = 0; index < (int)StructureIndex.COUNT; index++)
        {
            setup.structureSetup.Add(BuildStructure(root, (StructureIndex)index, setup));
        }

        for (var index = 0; index < StealPositions.Length; index++)
        {
            setup.stealTargets.Add(root.Empty("StealTarget" + index, Place.Center(10f, 10f, StealPositions[index].X, StealPositions[index].Y)).Transform);
        }

        return root.GameObject;
    }

    public static GameObject BuildBuildingUi()
    {
        var root = Ui.Root("BuildingUI", Place.Center(300f, 200f));
        var view = root.GameObject.AddComponent<BuildingUIView>();
        var barNode = root.Panel("HealthBar", Place.Center(240f, 26f, 0f, 80f), Kit.Sprite("rounded_rect"), Palette.VioletDark, raycastTarget: false);
        var fill = barNode.Image("Fill", Place.Fill(4f), Kit.Sprite("white"), new Color(0.35f, 0.85f, 0.3f), preserveAspect: false).Get<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        var bar = barNode.GameObject.AddComponent<HealthBar>();
        bar.Fill = fill;
        bar.SplitterHolder = barNode.Empty("Splitters", Place.Fill(4f)).Rect;
        view.HealthBar = bar;

        (view.UpgradeButton, view.UpgradePriceText) = PriceButton(root, view, "UpgradeButton", BuildKey, "BUILD", Kit.Sprite("button"));
        (view.FixButton, view.FixPriceText) = PriceButton(root, view, "FixButton", FixKey, "FIX", Kit.Sprite("button_violet"));
        (view.OocButton, view.OocPriceText) = PriceButton(root, view, "OocButton", BuildKey, "BUILD", Kit.Sprite("button"));
        view.OocButton.GameObject.GetComponent<Image>()!.Color = Palette.SteelDark;
        foreach (var button in new[] { view.UpgradeButton, view.FixButton, view.OocButton })
        {
            button.GameObject.SetActive(false);
        }

        return root.GameObject;
    }

    private static StructureSetup BuildStructure(UiNode root, StructureIndex index, IslandSetup setup)
    {
        var position = SlotPositions[(int)index];
        var slot = root.Empty(index.ToString(), Place.Center(PictureSize, PlotHeight, position.X, position.Y));
        var structure = new StructureSetup { name = index.ToString() };
        var picture = slot.Empty("Picture", Place.Top(PictureSize));
        var levels = picture.Empty("Levels", Place.Fill());
        for (var level = 1; level <= LevelsPerStructure; level++)
        {
            var node = levels.Empty("Level" + level, Place.Fill());
            var intact = node.Image(VillageLook.StructureImageName, Place.Fill(), Kit.Sprite("missing"), preserveAspect: true);
            var damaged = node.Image(VillageLook.DamagedImageName, Place.Fill(), Kit.Sprite("missing"), preserveAspect: true);
            intact.Get<Image>().RaycastTarget = false;
            damaged.Get<Image>().RaycastTarget = false;
            AddImageLoader(intact.GameObject, VillageLook.StructureFile(structure.name, level));
            AddImageLoader(damaged.GameObject, VillageLook.DamagedFile(structure.name, level));

            // A level shown before anything set its look is intact: the two pictures never draw over each other.
            damaged.GameObject.SetActive(false);
            var control = node.GameObject.AddComponent<StructureLevelControl>();
            control.structureHolder = node.GameObject;
            control.structureImage = intact.GameObject;
            control.damagedImage = damaged.GameObject;
            control.BuildEffectSocket = node.Empty("BuildEffectSocket", Place.Center(10f, 10f)).Transform;
            structure.structures.Add(control);
        }

        var destroyed = picture.Empty("Destroyed", Place.Fill());
        var rubble = destroyed.Image(VillageLook.RubbleImageName, Place.Fill(), Kit.Sprite("missing"), preserveAspect: true);
        rubble.Get<Image>().RaycastTarget = false;
        AddImageLoader(rubble.GameObject, VillageLook.DestroyedFile(structure.name));
        destroyed.GameObject.SetActive(false);
        structure.destroyedImage = destroyed.GameObject;

        for (var i = 0; i < SmokeThresholds.Length; i++)
        {
            var size = 120f + (60f * i);
            var smoke = picture.Image("Smoke" + i, Place.Center(size, size, 40f * i, 50f + (10f * i)), Kit.Sprite("gradient_radial"), new Color(0.3f, 0.3f, 0.32f, 0.75f));
            smoke.Get<Image>().RaycastTarget = false;
            smoke.GameObject.SetActive(false);
            structure.smokeDatas.Add(new SmokeData { lifeValueForStart = SmokeThresholds[i], smokeItem = smoke.GameObject });
        }

        // The tap area is the whole plot; the building view comes after it, so its button takes the taps over the plot's foot.
        var select = slot.Panel("SelectButton", Place.Fill(), color: Color.Clear);
        structure.selectedButton = select.GameObject.AddComponent<Button>();
        structure.buildingUIHolder = slot.Empty("BuildingUIHolder", Place.Center(10f, 10f, 0f, OwnViewY)).Transform;
        structure.buildingUIHolderAttack = slot.Empty("BuildingUIHolderAttack", Place.Center(10f, 10f, 0f, AttackViewY)).Transform;
        setup.attackTargets.Add(picture.Transform);
        return structure;
    }

    /// <summary>A picture the island manager downloads from the village's images and applies itself, once the batch is in.</summary>
    private static void AddImageLoader(GameObject node, string file)
    {
        var loader = node.AddComponent<ImageToTexture>();
        loader.StartOnAwake = false;
        loader.DownloadTexture = true;
        loader.ImageUrlSuffix = VillageLook.ImagesFolder + "/" + file;
    }

    /// <summary>
    /// A button naming what it starts and its price, with a discount ribbon on its corner: the ribbon marks the price,
    /// so it shows only while its button does (never on a finished structure or another player's village).
    /// </summary>
    private static (Button Button, TextGraphic Price) PriceButton(UiNode root, BuildingUIView view, string name, string key, string caption, Sprite sprite)
    {
        var node = root.Button(name, null, null, Place.Center(260f, 110f, 0f, -20f), sprite);
        node.Label("Caption", Place.Top(44f, 10f), caption, 34f, title: true).Localized(key);
        var price = node.Label("Price", Place.Bottom(48f, 10f), "0", 34f, title: true, color: Palette.GoldLight).Get<TextGraphic>();
        var ribbonNode = node.Panel("BuildFrenzyRibbon", Place.Center(120f, 44f, 75f, 55f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        var ribbon = ribbonNode.GameObject.AddComponent<BuildFrenzyRibbon>();
        ribbon.RibbonCanvasGroup = ribbonNode.GameObject.AddComponent<CanvasGroup>();
        ribbon.RibbonCanvasGroup.Alpha = 0f;
        ribbon.DiscountText = ribbonNode.Label("Text", Place.Fill(4f), string.Empty, 28f, title: true).Get<TextGraphic>();
        view.BuildFrenzyRibbons.Add(ribbon);
        return (node.Get<Button>(), price);
    }
}
