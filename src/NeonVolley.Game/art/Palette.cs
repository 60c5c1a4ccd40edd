using NeonVolley.Engine;

namespace NeonVolley.Game.Art;

public static partial class GameArt
{
    /// <summary>The colours of the neon-on-dark look, shared by pictures and interface code.</summary>
    public static class Palette
    {
        public static readonly Rgba Background = Rgba.FromBytes(10, 8, 24);
        public static readonly Rgba BackgroundLight = Rgba.FromBytes(24, 20, 52);
        /// <summary>Dark translucent fill of panels.</summary>
        public static readonly Rgba PanelFill = Rgba.FromBytes(14, 12, 36, 232);
        /// <summary>The main interface accent.</summary>
        public static readonly Rgba Neon = Rgba.FromBytes(0, 229, 255);
        public static readonly Rgba NeonPink = Rgba.FromBytes(255, 46, 196);
        public static readonly Rgba NeonGreen = Rgba.FromBytes(57, 255, 136);
        public static readonly Rgba NeonViolet = Rgba.FromBytes(160, 90, 255);
        public static readonly Rgba Text = Rgba.FromBytes(240, 246, 255);
        public static readonly Rgba TextDim = Rgba.FromBytes(150, 160, 200);
        public static readonly Rgba Gold = Rgba.FromBytes(255, 200, 40);
        public static readonly Rgba Danger = Rgba.FromBytes(255, 40, 80);
        public static readonly Rgba Success = Rgba.FromBytes(57, 255, 136);
        public static readonly Rgba Locked = Rgba.FromBytes(90, 96, 130);
        public static readonly Rgba Laser = Rgba.FromBytes(90, 170, 255);

        /// <summary>
        /// Rim colours of the six block bodies, index 0 = BlockSprite_1. The block picks its sprite by hit
        /// points in the order _4 (fewest), _1, _2, _5, _6, _3 (most), so the heat scale runs along that order:
        /// cyan, green, yellow, orange, magenta, red.
        /// </summary>
        public static readonly IReadOnlyList<Rgba> BlockBands =
        [
            Rgba.FromBytes(60, 255, 90),   // _1: 11 to 30
            Rgba.FromBytes(255, 226, 30),  // _2: 31 to 70
            Rgba.FromBytes(255, 30, 60),   // _3: 111 and more
            Rgba.FromBytes(0, 220, 255),   // _4: 10 or less
            Rgba.FromBytes(255, 130, 20),  // _5: 71 to 90
            Rgba.FromBytes(236, 40, 255),  // _6: 91 to 110
        ];
    }
}
