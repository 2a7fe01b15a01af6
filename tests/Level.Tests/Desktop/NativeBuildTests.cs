using System.Text.Json.Nodes;

namespace Level.Tests.Desktop;

/// <summary>
/// The published program is compiled natively, its unused code trimmed away; what the save library and the component
/// lookup reach by reflection must still be there, so the native copy must play, save and load the same game as the
/// built one.
/// </summary>
public sealed class NativeBuildTests : IDisposable
{
    // Figures that depend on the machine and the compiler, not on what was played.
    private static readonly string[] Timings = ["wallSeconds", "stepMicros", "firstFrameMicros", "saveMicros", "allocatedBytesPerFrame", "allocationSampleFrames"];

    private readonly string _folder = Directory.CreateTempSubdirectory("laundromat-native-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_published_native_program_plays_saves_and_loads_the_same_game_as_the_build()
    {
        Skip.IfNot(HasCToolchain, "no C toolchain (gcc or clang) on PATH to link the native program with");
        string output = Path.Combine(_folder, "out");
        var (published, log, problems) = ProgramProcess.RunProgram(ProgramProcess.DotnetHost,
            ["publish", Path.Combine(RepositoryRoot(), "src", "Desktop", "Desktop.csproj"), "-c", "Release", "-o", output,
             "--artifacts-path", Path.Combine(_folder, "artifacts"), "-nologo"], timeoutSeconds: 600);
        Assert.True(published == 0, log + problems);
        string native = Path.Combine(output, "Laundromat");
        Assert.False(File.Exists(Path.Combine(output, "Laundromat.dll")), "the publish left the game as IL to be compiled at run time");

        JsonObject[] nativeReports = PlayAndReload(Path.Combine(_folder, "native"), args => ProgramProcess.RunProgram(native, args));
        JsonObject[] builtReports = PlayAndReload(Path.Combine(_folder, "built"), args => ProgramProcess.Run(args, withDisplay: false));

        for (int i = 0; i < nativeReports.Length; i++)
        {
            Assert.Equal(builtReports[i].ToJsonString(), nativeReports[i].ToJsonString());
        }
        Assert.Equal(12, (int)nativeReports[0]["questIndex"]!);
    }

    /// <summary>Ten minutes of autoplay from a new game, then a minute more from its save; the two reports without timings.</summary>
    private static JsonObject[] PlayAndReload(string dataDir, Func<string[], (int ExitCode, string Output, string Errors)> run)
    {
        var reports = new JsonObject[2];
        string[] seconds = ["600", "60"];
        for (int i = 0; i < reports.Length; i++)
        {
            string report = Path.Combine(dataDir, $"r{i}.json");
            var (exitCode, _, errors) = run(["--headless", "--autoplay", "--seconds", seconds[i], "--data-dir", dataDir, "--report", report]);
            Assert.True(exitCode == 0, errors);
            JsonObject read = JsonNode.Parse(File.ReadAllText(report))!.AsObject();
            foreach (string timing in Timings)
            {
                read.Remove(timing);
            }
            Assert.True((int)read["log"]!["errors"]! == 0, errors);
            reports[i] = read;
        }
        return reports;
    }

    private static bool HasCToolchain =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Any(folder => File.Exists(Path.Combine(folder, "gcc")) || File.Exists(Path.Combine(folder, "clang")));

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "src", "Desktop", "Desktop.csproj")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("the tests do not run inside the repository");
    }
}
