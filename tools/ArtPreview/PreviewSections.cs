/*
 * Lays the game's sprites out on contact sheets to be judged by eye. Sheets pairs a file name with
 * a painting method, and the caller hands each method the sheet to fill. Add, AddMagnified and
 * Reserve take the next free place and wrap to a new row when it does not fit. Draw and
 * DrawCentred leave that position alone, so overlays are painted with them at coordinates that Add
 * or Reserve returned.
 */
using NeonVolley.Engine;
using NeonVolley.Game.Art;

namespace NeonVolley.Tools.ArtPreview;

/// <summary>What the contact sheet shows: each group at several sizes, and a mock play field.</summary>
internal static class PreviewSections
{
    // Hit-point order of the block bands: the sprite shown for the fewest hit points first.
    private static readonly int[] BandsByHitPoints = [3, 0, 1, 4, 5, 2];

    /// <summary>
    /// The sheet multiplies a tint into each pixel, so the first entry, white, shows the skin
    /// unchanged.
    /// </summary>
    private static readonly Rgba[] DamageTints =
        [Rgba.FromBytes(255, 255, 255), Rgba.FromBytes(255, 156, 0), Rgba.FromBytes(0, 111, 255), Rgba.FromBytes(255, 0, 23)];

    private static readonly Rgba[] BorderTints =
    [
        Rgba.FromBytes(143, 218, 255), Rgba.FromBytes(207, 143, 255), Rgba.FromBytes(255, 143, 217),
        Rgba.FromBytes(243, 43, 255), Rgba.FromBytes(0, 255, 157), Rgba.FromBytes(251, 255, 100),
    ];

    /// <summary>The sheets written, by file name.</summary>
    public static IReadOnlyList<(string Name, Action<ContactSheet> Paint)> Sheets { get; } =
    [
        ("field", PlayFieldMock), ("blocks", Blocks), ("skins", Skins), ("interface", Interface), ("icons", Icons), ("small", Small),
    ];

    private static void Blocks(ContactSheet sheet)
    {
        // Each size shows thirteen pictures: six bands, the hit sprite, three lasers and three
        // marked blocks. At 96 pixels a sheet 900 wide fits eight in a row, so the other five
        // wrap.
        foreach (int size in new[] { 96, 48, 24, 12 })
        {
            foreach (int band in BandsByHitPoints) sheet.Add(GameArt.BlockSprites[band], size, size);
            sheet.Add(GameArt.BlockHitSprite, size, size);
            for (int i = 0; i < 3; i++) sheet.Add(GameArt.LaserImages[i], size, size);
            for (int i = 0; i < 3; i++)
            {
                // Taking every second entry gives bands 3, 1 and 5 as backgrounds. Add returns the
                // block's corner, and the mark is drawn at the same corner and size to cover it
                // exactly.
                var (x, y) = sheet.Add(GameArt.BlockSprites[BandsByHitPoints[i * 2]], size, size);
                sheet.Draw(GameArt.ExplosiveMarks[i].Paint(size, size), x, y, Rgba.White);
            }
            sheet.NewRow();
        }
    }

    private static void Skins(ContactSheet sheet)
    {
        foreach (int size in new[] { 64, 32, 16 })
        {
            foreach (var skin in GameArt.BallSkins) sheet.Add(skin, size, size);
            sheet.NewRow();
        }
        // There is no row break between tints, so the tinted skins run on and wrap only at the
        // sheet's edge.
        foreach (var tint in DamageTints)
            foreach (var skin in GameArt.BallSkins) sheet.Add(skin, 28, 28, tint);
        sheet.NewRow();
        foreach (var skin in GameArt.BallSkins) sheet.AddMagnified(skin, 16, 4);
    }

    private static void Interface(ContactSheet sheet)
    {
        sheet.Add(GameArt.Panel, 300, 380);
        // The offsets used with DrawCentred are half the size passed to Add, here 60 of 120, so
        // they must change together.
        var (bx, by) = sheet.Add(GameArt.Button, 120, 120);
        sheet.DrawCentred(GameArt.Icon(GameIcon.Pause), bx + 60, by + 60, 72, 72);
        var (wx, wy) = sheet.Add(GameArt.ButtonWide, 330, 110);
        sheet.DrawCentred(GameArt.Icon(GameIcon.Play), wx + 165, wy + 55, 64, 64);
        sheet.Add(GameArt.ButtonWide, 330, 110, GameArt.Palette.NeonPink);
        sheet.Add(GameArt.Button, 60, 60, GameArt.Palette.Gold);
        sheet.NewRow();
        // The handle is taller than its track: 70 centred on 60 sticks out 5 pixels above and
        // below, which stays within the sheet's 10-pixel gap.
        var (tx, ty) = sheet.Add(GameArt.SliderTrack, 480, 60);
        sheet.DrawCentred(GameArt.SliderHandle, tx + 300, ty + 30, 70, 70);
        sheet.Add(GameArt.SliderTrack, 200, 24);
        sheet.Add(GameArt.SliderHandle, 36, 36);
        foreach (int size in new[] { 110, 60 })
        {
            sheet.Add(GameArt.LevelButtonLocked, size, size);
            sheet.Add(GameArt.LevelButtonPassed, size, size);
            sheet.Add(GameArt.LevelButtonLatest, size, size);
        }
        sheet.NewRow();
        sheet.Add(GameArt.TrajectoryDot, 24, 24);
        sheet.Add(GameArt.TrajectoryDot, 10, 10);
        sheet.Add(GameArt.LaunchPointCircle, 80, 80);
        sheet.Add(GameArt.LaunchPointCircle, 40, 40);
        foreach (var tint in BorderTints) sheet.Add(GameArt.NeonBorder, 120, 150, tint);
    }

    private static void Icons(ContactSheet sheet)
    {
        foreach (int size in new[] { 64, 40, 24 })
        {
            foreach (var icon in Enum.GetValues<GameIcon>()) sheet.Add(GameArt.Icon(icon), size, size);
            sheet.NewRow();
        }
        // Painted at 20 pixels and enlarged three times, so each icon takes 60 and its single
        // pixels can be seen.
        foreach (var icon in Enum.GetValues<GameIcon>()) sheet.AddMagnified(GameArt.Icon(icon), 20, 3);
    }

    private static void Small(ContactSheet sheet)
    {
        // Every sprite at awkward small sizes: nothing should break or vanish.
        foreach (var sprite in GameArt.All()) sheet.Add(sprite, 8, 8);
        sheet.NewRow();
        // A width and height that differ show how each sprite copes with being stretched.
        foreach (var sprite in GameArt.All()) sheet.Add(sprite, 37, 21);
        sheet.NewRow();
        foreach (var sprite in GameArt.All()) sheet.AddMagnified(sprite, 8, 5);
    }

    private static void PlayFieldMock(ContactSheet sheet)
    {
        const int Cell = 54, Cols = 9, Rows = 11;
        // The field is 9 × 54 = 486 wide plus 20 on either side, so 526. The height is 594 plus
        // 150, which leaves room under the blocks for the launch point.
        int width = Cols * Cell + 40, height = Rows * Cell + 150;
        var (left, top) = sheet.Reserve(width, height);
        sheet.Draw(GameArt.NeonBorder.Paint(width, height - 60), left, top, BorderTints[0]);
        int fieldLeft = left + 20, fieldTop = top + 20;
        // The fixed seed repeats the same layout on each run, so two previews can be compared.
        var random = new Random(3);
        for (int row = 0; row < 7; row++)
            for (int col = 0; col < Cols; col++)
            {
                // Rolls 0 to 2 leave the cell empty. A 3 gives a laser, but only in rows 1 and 4;
                // elsewhere it falls through to a plain block. A 4 adds an explosive mark in even
                // rows.
                int roll = random.Next(10);
                if (roll < 3) continue;
                int cx = fieldLeft + col * Cell + Cell / 2, cy = fieldTop + row * Cell + Cell / 2;
                if (roll == 3 && row % 3 == 1) { sheet.DrawCentred(GameArt.LaserImages[col % 3], cx, cy, Cell, Cell); continue; }
                // Adding row and column makes the bands run diagonally, so neighbouring cells
                // differ.
                sheet.DrawCentred(GameArt.BlockSprites[BandsByHitPoints[(row + col) % 6]], cx, cy, Cell, Cell);
                if (roll == 4 && row % 2 == 0) sheet.DrawCentred(GameArt.ExplosiveMarks[col % 3], cx, cy, Cell, Cell);
            }
        int launchX = left + width / 2 - 30, launchY = top + height - 90;
        // Starts at 1 to keep the launch point clear. The thirteenth dot lies 182 right and 338 up
        // from it.
        for (int i = 1; i < 14; i++)
            sheet.DrawCentred(GameArt.TrajectoryDot, launchX + i * 14, launchY - i * 26, 12, 12);
        sheet.DrawCentred(GameArt.LaunchPointCircle, launchX, launchY, 44, 44);
        // Five balls share four tints, so the last one wraps round to the first.
        for (int i = 0; i < 5; i++)
            sheet.DrawCentred(GameArt.BallSkins[0], launchX + 60 + i * 40, launchY - 200 - i * 35, 20, 20, DamageTints[i % 4]);
        sheet.DrawCentred(GameArt.BallSkins[6], launchX, launchY, 20, 20);
    }
}
