using System.Diagnostics;
using System.Globalization;
using Vantrel.Game.Hints;
using Vantrel.Stages;
using Vantrel.Stages.Rules;

// vantrel-hint-launch STAGE-FILE STAGE ATTEMPTS SEED: in a fresh process, as the game scene does, the stage's worker
// is made and asked about the start; the wait for that answer is the first hint of a launch. Then seeded random
// attempts ask at every turn on the same worker, as retries keep it. One line of milliseconds for each.
if (args.Length != 4)
{
    Console.Error.WriteLine("usage: vantrel-hint-launch STAGE-FILE STAGE ATTEMPTS SEED");
    return 2;
}

var stages = StageFile.Load(args[0]).Definitions();
var stage = stages[int.Parse(args[1], CultureInfo.InvariantCulture) - 1];
var attempts = int.Parse(args[2], CultureInfo.InvariantCulture);
var random = new Random(int.Parse(args[3], CultureInfo.InvariantCulture));
using var worker = new HintSearchWorker(stage);

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first {Answer(worker, StageRules.Start(stage)):0.000}"));
for (var attempt = 0; attempt < attempts; attempt++)
{
    var state = StageRules.Start(stage);
    var turn = 0;
    while (state.Outcome == Outcome.Playing)
    {
        var ms = Answer(worker, state);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(turn == 0 ? "start" : "later")} {ms:0.000}"));
        var moves = StageRules.LegalMoves(stage, state);
        state = StageRules.Apply(stage, state, moves[random.Next(moves.Count)]);
        turn++;
    }
}

return 0;

static double Answer(HintSearchWorker worker, BoardState position)
{
    var asked = Stopwatch.GetTimestamp();
    worker.Ask(position);
    while (!worker.TryGetAnswer(out _))
    {
        Thread.SpinWait(64);
    }

    return Stopwatch.GetElapsedTime(asked).TotalMilliseconds;
}
