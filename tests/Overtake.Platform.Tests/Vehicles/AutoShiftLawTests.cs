using Overtake.Platform.Vehicles;

namespace Overtake.Platform.Tests.Vehicles;

public class AutoShiftLawTests
{
    private static readonly float[] Ratios = { -3.3f, 0f, 3.6f, 2.1f, 1.4f, 1.05f, 0.85f };

    [Theory]
    [InlineData(2, 1800f, 3)]   // 1st at 6480 rpm: up
    [InlineData(2, 1500f, 2)]   // 1st at 5400 rpm: stay
    [InlineData(4, 1900f, 3)]   // 3rd at 2660 rpm: down
    [InlineData(6, 9000f, 6)]   // top gear at the limiter: nowhere to go
    [InlineData(2, 100f, 2)]    // 1st crawling: no lower forward gear
    [InlineData(1, 5000f, 1)]   // neutral never shifts by itself
    [InlineData(0, 5000f, 0)]   // nor reverse
    public void Shifts_at_the_shift_points(int gear, float shaftRpm, int expected)
    {
        Assert.Equal(expected, AutoShiftLaw.Decide(gear, Ratios, shaftRpm, 6300f, 3000f, 6800f));
    }

    public static TheoryData<float, float> ShiftPoints => new()
    {
        { 6300f, 3000f },
        { 6300f, 5800f },   // down point too close to the up point for these ratios
        { 4000f, 3900f },
        { 9000f, 2000f },   // up point above the limiter
    };

    [Theory]
    [MemberData(nameof(ShiftPoints))]
    public void Never_hunts_between_two_gears(float up, float down)
    {
        for (float shaft = 0f; shaft < 3000f; shaft += 5f)
        {
            for (int gear = 2; gear < Ratios.Length; gear++)
            {
                int next = AutoShiftLaw.Decide(gear, Ratios, shaft, up, down, 6800f);
                if (next != gear)
                {
                    // Several downshifts in a row are fine when slowing; going straight back is hunting.
                    Assert.NotEqual(gear, AutoShiftLaw.Decide(next, Ratios, shaft, up, down, 6800f));
                }
            }
        }
    }

    [Fact]
    public void A_shift_point_above_the_limiter_still_shifts_up()
    {
        // The engine can never reach 9000 rpm against a 6800 limiter; the box must not stay in 1st.
        Assert.Equal(3, AutoShiftLaw.Decide(2, Ratios, 6790f / 3.6f, 9000f, 3000f, 6800f));
    }
}
