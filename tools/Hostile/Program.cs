using Hostile;

// Long, seeded runs of hostile content and input against the headless game. Every failure prints
// the seed and the round, and the same arguments replay it exactly.
const string Usage = """
    usage: Hostile fuzz   --content DIR [--seed S] [--rounds N] [--from R] [--keep DIR]
           Hostile monkey --content DIR [--seed S] [--taps N]
    """;

if (args.Length == 0) return Fail("a command is needed");
if (!Options.TryParse(args[1..], out var options, out var error)) return Fail(error!);
return args[0] switch
{
    "fuzz" => new ContentFuzzer(options).Run(),
    "monkey" => new Monkey(options).Run(),
    _ => Fail($"unknown command \"{args[0]}\""),
};

int Fail(string message)
{
    Console.Error.WriteLine(message + "\n" + Usage);
    return 2;
}
