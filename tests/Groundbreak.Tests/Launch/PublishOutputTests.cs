namespace Groundbreak.Tests.Launch;

/// <summary>Where the game's build puts its output: a self-contained publish must not mix its runtime into the build's folder.</summary>
public sealed class PublishOutputTests
{
    [Theory]
    [InlineData(false, "bin/Release/net10.0/")]
    [InlineData(true, "bin/Release/net10.0/linux-x64/")]
    public void The_release_output_folder_depends_on_whether_the_runtime_travels_with_it(bool selfContained, string expected)
    {
        var evaluate = BuiltGame.Redirected(BuiltGame.Dotnet, ["msbuild", Path.Combine(Checkout.Root, "src", "Groundbreak", "Groundbreak.csproj"),
            "-getProperty:OutputPath", "-p:Configuration=Release", "-p:RuntimeIdentifier=linux-x64", $"-p:SelfContained={selfContained}", "-nodeReuse:false", "-nologo"]);

        var (code, output, errors) = BuiltGame.Run(evaluate);

        Assert.True(code == 0, errors + output);
        Assert.Equal(expected, output.Trim().Replace('\\', '/'));
    }
}
