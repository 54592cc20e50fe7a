using System.Runtime.CompilerServices;
using Vantrel.Stages.Rules;

namespace Vantrel.Stages.Solver;

/// <summary>Blocks removed so far by colour index, held inside the board that owns them so a copy is one move of memory.</summary>
[InlineArray(StageDefinition.Colours)]
internal struct ColourCounts
{
    private int first;
}
