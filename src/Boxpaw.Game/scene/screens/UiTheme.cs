/*
 * Holds the colours that UiKit and the screen layouts read while they build images and labels, so
 * a change here reaches each element built from that name.
 */
using Boxpaw.Engine;

namespace Boxpaw.Game;

/// <summary>The one palette of the screens: warm cream panels, candy buttons, brown ink.</summary>
public static class UiTheme
{
    public static readonly Color Sky = Color.FromHex("7CC6F4");
    public static readonly Color SkyDeep = Color.FromHex("5A9FE0");
    public static readonly Color Panel = Color.FromHex("FFF5E4");
    public static readonly Color PanelEdge = Color.FromHex("E7C99A");
    public static readonly Color Inset = Color.FromHex("F3E1C2");
    public static readonly Color Ink = Color.FromHex("5A3A28");
    public static readonly Color InkSoft = Color.FromHex("8C6A52");
    public static readonly Color IconOutline = Color.FromHex("4A2C20");
    /// <summary>
    /// Fourth value is alpha: the near layer of UiKit.Shadow draws with this 0.28, while its wider
    /// layer and the button shadow pass 0.14 and 0.22 to WithAlpha.
    /// </summary>
    public static readonly Color Shadow = new(0.16f, 0.09f, 0.05f, 0.28f);
    public static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.6f);
    public static readonly Color TitleBand = Color.FromHex("F39A3C");
    public static readonly Color TitleBandEdge = Color.FromHex("C86F1E");

    /// <summary>
    /// A face and its Edge go together: UiKit.Button paints the edge over the whole button and
    /// insets the face by 10 units, so the edge must stay darker to read as a lip.
    /// </summary>
    public static readonly Color Green = Color.FromHex("63CF5B");
    public static readonly Color GreenEdge = Color.FromHex("379A39");
    public static readonly Color Blue = Color.FromHex("4AA9F2");
    public static readonly Color BlueEdge = Color.FromHex("2B77C0");
    public static readonly Color Orange = Color.FromHex("FFB53B");
    public static readonly Color OrangeEdge = Color.FromHex("D9841A");
    public static readonly Color Red = Color.FromHex("F2615B");
    public static readonly Color RedEdge = Color.FromHex("BE3D3A");
    public static readonly Color Purple = Color.FromHex("9C6BE0");
    public static readonly Color PurpleEdge = Color.FromHex("6E43B0");
    public static readonly Color Grey = Color.FromHex("B9B2AA");
    public static readonly Color GreyEdge = Color.FromHex("8A837C");

    public static readonly Color TextLight = Color.White;
    /// <summary>
    /// Same hex as IconOutline but a separate value, so recolouring one leaves the other; outlined
    /// labels also use it at 0.6 alpha for their drop shadow.
    /// </summary>
    public static readonly Color TextOutline = Color.FromHex("4A2C20");
    public static readonly Color Gold = Color.FromHex("FFD147");
}
