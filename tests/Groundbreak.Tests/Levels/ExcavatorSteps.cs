namespace Groundbreak.Tests.Levels;

/// <summary>The excavator's moves the level tests script, on its four stick axes at full deflection.</summary>
internal static class ExcavatorSteps
{
    /// <summary>Boom down into what lies ahead, then the bucket curled in.</summary>
    public const string DigAhead = """
        axis ExcvatorVer -1
        wait 2
        axis ExcvatorVer 0
        axis ArmHandHor -1
        wait 1.3
        axis ArmHandHor 0

        """;

    /// <summary>Boom up, slewed a quarter turn right over the receiver, and the bucket tipped out.</summary>
    public const string SwingRightAndTip = """
        axis ExcvatorVer 1
        wait 2
        axis ExcvatorVer 0
        axis ExcvatorHor 1
        wait 2.25
        axis ExcvatorHor 0
        axis ArmHandHor 1
        wait 1.6
        axis ArmHandHor 0

        """;
}
