using System.Numerics;
using Engine.Authoring;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using GUI.Texts;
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
    public const float SlotSize = 340f;

    /// <summary>Where each structure stands on the village screen, in <see cref="StructureIndex"/> order.</summary>
    public static readonly Vector2[] SlotPositions = [new(-260f, 420f), new(260f, 470f), new(-270f, -40f), new(270f, 10f), new(-200f, -420f)];

    /// <summary>Where a raid's three strongboxes stand, in a row across the middle of the village.</summary>
    public static readonly Vector2[] StealPositions = [new(-330f, -190f), new(0f, -230f), new(330f, -190f)];

    /// <summary>The health thresholds of a structure's two smokes, the lighter first.</summary>
    private static readonly float[] SmokeThresholds = [1f, 0.5f];

    public static GameObject BuildVillageRoot()
    {
        var root = Ui.Root("VillageRoot", Place.Fill());
        var setup = root.GameObject.AddComponent<IslandSetup>();
        var background = root.Panel("Background", Place.Fill(), Kit.Sprite("white"), Palette.White, raycastTarget: false);
        background.Get<Image>().PreserveAspect = false;
        setup.background = background.GameObject;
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

        (view.UpgradeButton, view.UpgradePriceText) = PriceButton(root, "UpgradeButton", BuildKey, "BUILD", Kit.Sprite("button"));
        (view.FixButton, view.FixPriceText) = PriceButton(root, "FixButton", FixKey, "FIX", Kit.Sprite("button_violet"));
        (view.OocButton, view.OocPriceText) = PriceButton(root, "OocButton", BuildKey, "BUILD", Kit.Sprite("button"));
        view.OocButton.GameObject.GetComponent<Image>()!.Color = Palette.SteelDark;
        foreach (var button in new[] { view.UpgradeButton, view.FixButton, view.OocButton })
        {
            button.GameObject.SetActive(false);
        }

        var ribbonNode = root.Panel("BuildFrenzyRibbon", Place.Center(120f, 44f, 110f, 40f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        var ribbon = ribbonNode.GameObject.AddComponent<BuildFrenzyRibbon>();
        ribbon.RibbonCanvasGroup = ribbonNode.GameObject.AddComponent<CanvasGroup>();
        ribbon.RibbonCanvasGroup.Alpha = 0f;
        ribbon.DiscountText = ribbonNode.Label("Text", Place.Fill(4f), string.Empty, 28f, title: true).Get<TextGraphic>();
        view.BuildFrenzyRibbons.Add(ribbon);
        return root.GameObject;
    }

    private static StructureSetup BuildStructure(UiNode root, StructureIndex index, IslandSetup setup)
    {
        var position = SlotPositions[(int)index];
        var slot = root.Empty(index.ToString(), Place.Center(SlotSize, SlotSize, position.X, position.Y));
        var structure = new StructureSetup { name = index.ToString() };
        var levels = slot.Empty("Levels", Place.Fill());
        for (var level = 1; level <= LevelsPerStructure; level++)
        {
            var node = levels.Empty("Level" + level, Place.Fill());
            var intact = node.Image(VillageLook.StructureImageName, Place.Fill(), Kit.Sprite("missing"), preserveAspect: true);
            var damaged = node.Image(VillageLook.DamagedImageName, Place.Fill(), Kit.Sprite("missing"), preserveAspect: true);
            intact.Get<Image>().RaycastTarget = false;
            damaged.Get<Image>().RaycastTarget = false;
            var control = node.GameObject.AddComponent<StructureLevelControl>();
            control.structureHolder = node.GameObject;
            control.structureImage = intact.GameObject;
            control.damagedImage = damaged.GameObject;
            control.BuildEffectSocket = node.Empty("BuildEffectSocket", Place.Center(10f, 10f)).Transform;
            structure.structures.Add(control);
        }

        var destroyed = slot.Empty("Destroyed", Place.Fill());
        destroyed.Image(VillageLook.RubbleImageName, Place.Fill(), Kit.Sprite("missing"), preserveAspect: true).Get<Image>().RaycastTarget = false;
        destroyed.GameObject.SetActive(false);
        structure.destroyedImage = destroyed.GameObject;

        for (var i = 0; i < SmokeThresholds.Length; i++)
        {
            var size = 120f + (60f * i);
            var smoke = slot.Image("Smoke" + i, Place.Center(size, size, 40f * i, 90f + (30f * i)), Kit.Sprite("gradient_radial"), new Color(0.3f, 0.3f, 0.32f, 0.75f));
            smoke.Get<Image>().RaycastTarget = false;
            smoke.GameObject.SetActive(false);
            structure.smokeDatas.Add(new SmokeData { lifeValueForStart = SmokeThresholds[i], smokeItem = smoke.GameObject });
        }

        var select = slot.Panel("SelectButton", Place.Fill(), color: Color.Clear);
        structure.selectedButton = select.GameObject.AddComponent<Button>();
        structure.buildingUIHolder = slot.Empty("BuildingUIHolder", Place.Center(10f, 10f, 0f, (-SlotSize / 2f) - 40f)).Transform;
        structure.buildingUIHolderAttack = slot.Empty("BuildingUIHolderAttack", Place.Center(10f, 10f, 0f, SlotSize / 2f)).Transform;
        setup.attackTargets.Add(slot.Transform);
        return structure;
    }

    private static (Button Button, TextGraphic Price) PriceButton(UiNode root, string name, string key, string caption, Sprite sprite)
    {
        var node = root.Button(name, null, null, Place.Center(260f, 110f, 0f, -20f), sprite);
        node.Label("Caption", Place.Top(44f, 10f), caption, 34f, title: true).Localized(key);
        var price = node.Label("Price", Place.Bottom(48f, 10f), "0", 34f, title: true, color: Palette.GoldLight).Get<TextGraphic>();
        return (node.Get<Button>(), price);
    }
}
