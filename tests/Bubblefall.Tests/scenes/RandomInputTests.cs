using Bubblefall.Scenes;
using Xunit.Abstractions;

namespace Bubblefall.Tests.Scenes;

/// <summary>
/// The whole game under a monkey (<see cref="Monkey"/>): whatever scenes and popups its taps, drags, holds,
/// back presses, resizes and focus changes reach, nothing may fail and the board must stay consistent.
/// The suite plays a modest number of events; a soak run sets the total with BUBBLEFALL_MONKEY_EVENTS, e.g.
/// <c>BUBBLEFALL_MONKEY_EVENTS=1000000 dotnet test -c Release --filter FullyQualifiedName~RandomInputTests
/// --logger "console;verbosity=detailed"</c>, and reads the events per scene in the output.
/// </summary>
[Collection(GameFixture.Serial)]
public class RandomInputTests(ITestOutputHelper output)
{
    const int Seeds = 5;
    const long EventsPerSeed = 500;

    [Theory]
    // From a fresh start: through the loading screen to the map, the home screen and the levels.
    [InlineData(2, null)]
    [InlineData(1, null)]
    [InlineData(11, null)]
    // Straight into a level.
    [InlineData(23, 60)]
    [InlineData(31, 250)]
    public void RandomInputBreaksNothing(int seed, int? level)
    {
        var monkey = new Monkey(seed, level);
        long events = Monkey.Budget(EventsPerSeed, Seeds);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        monkey.Play(events);
        output.WriteLine($"seed {seed}: {monkey.Report()}; {watch.Elapsed.TotalSeconds:0.0} s");

        Assert.Empty(monkey.Errors);
        Assert.Equal(events, monkey.Events);
        Assert.Contains(GameScene.Name, monkey.EventsPerScene.Keys);
    }
}
