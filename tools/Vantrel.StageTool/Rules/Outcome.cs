/*
 * Lists three game states; the default value, zero, is Playing.
 */
namespace Vantrel.StageTool.Rules;

public enum Outcome
{
    Playing,
    Won,
    Lost,
}
