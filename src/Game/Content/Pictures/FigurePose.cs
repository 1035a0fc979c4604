namespace Medianoche.Game.Content;

/// <summary>
/// Joint angles of a side-view figure, in degrees from hanging straight down; positive swings forward
/// (towards the facing side). Knees bend backward, elbows forward.
/// </summary>
public struct FigurePose
{
    public float NearHip, NearKnee, FarHip, FarKnee;
    public float NearArm, NearElbow, FarArm, FarElbow;
    /// <summary>Forward lean of the torso.</summary>
    public float Lean;
    /// <summary>Chest rise of breathing, in units.</summary>
    public float Breath;
    /// <summary>Seated: the hip rests at seat height and the feet need not reach the floor by the pose.</summary>
    public bool Seated;
    public float SeatHeight;

    public static FigurePose Standing(float breath = 0) => new()
    {
        NearHip = 2, NearKnee = 2, FarHip = -3, FarKnee = 2,
        NearArm = 4, NearElbow = 10, FarArm = -4, FarElbow = 8, Breath = breath,
    };

    /// <summary>One moment of the walk cycle; <paramref name="phase"/> in [0, 1).</summary>
    public static FigurePose Walk(float phase)
    {
        static float Hip(float ph) => 24f * MathF.Sin(2 * MathF.PI * ph);
        static float Knee(float ph)
        {
            float c = MathF.Cos(2 * MathF.PI * (ph + 0.06f));
            return 6f + 52f * MathF.Max(0, c) * MathF.Max(0, c);
        }
        float far = phase + 0.5f;
        return new FigurePose
        {
            NearHip = Hip(phase), NearKnee = Knee(phase),
            FarHip = Hip(far), FarKnee = Knee(far),
            NearArm = -22f * MathF.Sin(2 * MathF.PI * phase), NearElbow = 18 + 10 * MathF.Max(0, -MathF.Sin(2 * MathF.PI * phase)),
            FarArm = 22f * MathF.Sin(2 * MathF.PI * phase), FarElbow = 18 + 10 * MathF.Max(0, MathF.Sin(2 * MathF.PI * phase)),
            Lean = 4,
        };
    }

    public static FigurePose Sitting(float seatHeight) => new()
    {
        NearHip = 88, NearKnee = 92, FarHip = 84, FarKnee = 86,
        NearArm = 20, NearElbow = 75, FarArm = 26, FarElbow = 70, Lean = 10,
        Seated = true, SeatHeight = seatHeight,
    };
}
