/*
 * Checks the easing curves as plain functions, with no tween or clock involved: a curve and a
 * progress t go into EaseFunctions.Evaluate, and the number that comes back is compared. End
 * points are compared for exact equality, values in between through Near with a small tolerance.
 * Fixed numbers pin the shape of chosen curves, while the symmetry test ties the In, Out and InOut
 * forms of a family to one another.
 */
namespace Boxpaw.Engine.Tests.Tweens;

public class EaseFunctionsTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_0_and_ends_exactly_at_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, so a late frame that overshoots the end still gives
        // exactly 1.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The Out rows follow from the In rows by mirroring: OutBack at 0.5 is 1 - (-0.0876975) =
    /// 1.0876975. Back curves leave the 0 to 1 range on purpose, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Known_middle_values(Ease ease, float t, float expected)
    {
        Near(expected, EaseFunctions.Evaluate(ease, t));
    }

    private static void Near(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void Out_curves_mirror_in_curves_and_in_out_joins_them(string family)
    {
        // The names are built from text, so renaming an Ease member makes Enum.Parse throw here.
        var inEase = Enum.Parse<Ease>("In" + family);
        var outEase = Enum.Parse<Ease>("Out" + family);
        var inOut = Enum.Parse<Ease>("InOut" + family);
        // Back and Elastic use their own overshoot and period in the joined form.
        var joinedFromHalves = family is not ("Back" or "Elastic");
        for (var i = 1; i < 20; i++)
        {
            var t = i / 20f;
            Near(1f - EaseFunctions.Evaluate(inEase, 1f - t), EaseFunctions.Evaluate(outEase, t));
            Near(1f - EaseFunctions.Evaluate(inOut, 1f - t), EaseFunctions.Evaluate(inOut, t));
            // The first half of a joined curve is the In curve at double speed and half height:
            // InOutQuad at 0.25 is InQuad(0.5) / 2 = 0.125. The mirror check above covers the
            // second half.
            if (joinedFromHalves && t < 0.5f)
                Near(EaseFunctions.Evaluate(inEase, 2f * t) / 2f, EaseFunctions.Evaluate(inOut, t));
        }
    }
}
