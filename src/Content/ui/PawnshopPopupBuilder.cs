/*
 * Builds the pawnshop popup by filling the shared frame from PopupShell with one row per artefact
 * type. Build sizes the body from the number of types, adds the rows from top to bottom and then
 * lets PopupShell.Finish set the focus order. Row creates the Artefact component and hands it the
 * texts, while PopupRowButton gives it the button and its two looks.
 */
using System.Numerics;
using Content.zones;
using Engine;
using Engine.Ui;
using items;
using ui.popups.pawnshop;

namespace Content.ui;

/// <summary>
/// Builds the pawnshop popup into the HUD canvas: one row per artefact kind with its picture, its
/// name, the number held on a badge and a sell button showing what all of them fetch.
/// </summary>
internal static class PawnshopPopupBuilder
{
    private const float RowHeight = 78f;
    private const float RowSpacing = 8f;
    /// <summary>
    /// The header reaches 40 below the body's top, so rows starting at 60 stay 20 clear of it.
    /// </summary>
    private const float FirstRow = 60f;

    private static readonly Vector2 _left = new(0f, 0.5f);
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _bottomRight = new(1f, 0f);

    /// <summary>
    /// Pairs with _names by index, and its order is the order of the rows; a new type needs a name
    /// at the same position.
    /// </summary>
    private static readonly ArtefactType[] _types =
        [ArtefactType.Radio, ArtefactType.Bottle, ArtefactType.Pill, ArtefactType.Watch, ArtefactType.AircraftEngine];

    private static readonly string[] _names = ["Radio", "Bottle", "Pills", "Watch", "Aircraft engine"];

    public static PawnshopPopup Build(World world, Canvas canvas)
    {
        // Five rows give 60 + 5 * 86 + 12 = 502. The last row runs from 404 to 482, which leaves
        // 20 below it.
        var height = FirstRow + _types.Length * (RowHeight + RowSpacing) + 12f;
        var popup = PopupShell.Build<PawnshopPopup>(canvas, "PawnshopPopup", "PAWNSHOP", new Vector2(640f, height), out var body);
        for (var i = 0; i < _types.Length; i++)
        {
            popup._artefacts.Add(Row(world, body, _types[i], _names[i], FirstRow + i * (RowHeight + RowSpacing)));
        }

        // Must follow the loop, because the first row's button, where the focus starts, exists
        // only once Row has run.
        PopupShell.Finish(popup, popup._artefacts[0]._button!);
        return popup;
    }

    private static Artefact Row(World world, Image body, ArtefactType type, string name, float top)
    {
        var back = PopupShell.Row(body, type.ToString(), top, new Vector2(590f, RowHeight));
        var row = back.SceneObject.AddComponent<Artefact>();
        row._artefactType = type;

        var iconBack = UiBuilder.Image(back, "IconBack", UiShapes.Disc, PopupPalette.IconBack);
        iconBack.At(_left, new Vector2(12f, 0f), new Vector2(64f, 64f), _left);
        var icon = UiBuilder.Image(iconBack, "Icon", world.Assets.Load<Sprite>(LevelZoneSprites.ArtefactPath(type)), Color.White);
        icon.PreserveAspect = true;
        icon.Stretched(8f, 8f, 8f, 8f);
        var badge = UiBuilder.Image(iconBack, "Badge", UiShapes.Disc, PopupPalette.Header);
        badge.At(_bottomRight, new Vector2(-12f, 12f), new Vector2(32f, 32f), _centre); // inside the row, over the picture's corner
        var count = HudCanvasBuilder.Outlined(UiBuilder.Text(badge, "Count", "0", 20f, font: UiFonts.Bold), PopupPalette.Title, 2.5f);
        count.Stretched();
        count.AutoSize = true;
        row._countText = count;

        var label = HudCanvasBuilder.Outlined(UiBuilder.Text(back, "Name", name, 26f, HorizontalAlignment.Left, UiFonts.Bold), PopupPalette.Title, 2.5f);
        // The label spans 96 to 366 across the row, between the picture, which ends at 76, and the
        // button, which starts at 590 - 12 - 170 = 408.
        label.At(_left, new Vector2(96f, 0f), new Vector2(270f, 34f), _left);
        label.AutoSize = true;

        row._priceText = PopupRowButton.Build(back, row, "Sell", new Vector2(170f, 60f), 12f);
        return row;
    }
}
