/*
 * Passes the arguments to Commands.Run and exits with its result.
 */
using Vantrel.StageTool;

return Commands.Run(args);
