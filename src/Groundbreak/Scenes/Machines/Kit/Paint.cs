/*
 * Holds the shared palette, each colour parsed from its hex string once, when the class is
 * initialised. Shapes pass these colours to their primitives as tints, and Parts draws solid
 * pieces with a white material so that the tints show. Parts caches meshes by key, so a shape's
 * colours are read only when its key is first built.
 */
using Groundbreak.Platform.Rendering;

namespace Groundbreak.Scenes.Machines.Kit;

/// <summary>The colours of the fleet, the enemy and the crew, as the real things are painted.</summary>
public static class Paint
{
    // Construction machines: the yellow every site knows, with black and steel fittings.
    public static readonly Color MachineYellow = Color.FromHex("#F2B01E");
    public static readonly Color DarkYellow = Color.FromHex("#C98A10");
    public static readonly Color Frame = Color.FromHex("#2E2F31");
    public static readonly Color Rubber = Color.FromHex("#1E1F21");
    public static readonly Color Steel = Color.FromHex("#8E949A");
    public static readonly Color BrightSteel = Color.FromHex("#C4C9CE");
    public static readonly Color Rust = Color.FromHex("#7A4A2A");
    public static readonly Color Grille = Color.FromHex("#141516");
    /// <summary>
    /// Also the base colour of Parts.HeadLight, so a change here reaches the pieces drawn with that
    /// material too.
    /// </summary>
    public static readonly Color Lamp = Color.FromHex("#FFF4C8");
    /// <summary>
    /// Both the tint of the beacon's cylinder and the colour of Parts.BeaconLight, whose emission
    /// is set separately and has to be changed along with it.
    /// </summary>
    public static readonly Color Beacon = Color.FromHex("#FF8A00");
    public static readonly Color Warning = Color.FromHex("#D8372B");

    // The enemy: olive drab and gunmetal.
    public static readonly Color Olive = Color.FromHex("#5D6532");
    public static readonly Color DarkOlive = Color.FromHex("#434A22");
    public static readonly Color Gunmetal = Color.FromHex("#3B3F3A");

    // Loads and ground.
    public static readonly Color Sand = Color.FromHex("#C9A66B");
    /// <summary>
    /// Tints the smaller lump beside the Sand one in the excavator's bucket, which breaks up the
    /// load's single colour.
    /// </summary>
    public static readonly Color WetSand = Color.FromHex("#A9844E");
    public static readonly Color Rubble = Color.FromHex("#8C8680");
    public static readonly Color Brick = Color.FromHex("#A4553B");

    // People.
    public static readonly Color Skin = Color.FromHex("#D9A37E");
    public static readonly Color DarkSkin = Color.FromHex("#8D5A3B");
    public static readonly Color HiVis = Color.FromHex("#F36F21");
    public static readonly Color Shirt = Color.FromHex("#4A6C9B");
    public static readonly Color Denim = Color.FromHex("#34507A");
    public static readonly Color Boots = Color.FromHex("#3A2A1E");
    public static readonly Color Helmet = Color.FromHex("#F7D117");
    public static readonly Color Uniform = Color.FromHex("#4E5B3A");
    public static readonly Color Beret = Color.FromHex("#7A1F24");
    public static readonly Color Hair = Color.FromHex("#2B211B");
}
