using SoundSynth;

// Usage: dotnet run --project tools/SoundSynth -- [output folder]   (default: content/sounds)
var folder = args.Length > 0 ? args[0] : Path.Combine("content", "sounds");
foreach (var line in SoundBank.WriteAll(folder))
    Console.WriteLine(line);
Console.WriteLine($"wrote {SoundBank.All.Count} sounds to {Path.GetFullPath(folder)}");
