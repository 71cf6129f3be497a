namespace Vintrel.FairnessChecker.Reporting;

/// <summary>One broken rule (or a warning): which rule, what was seen, and the region it concerns if any.</summary>
public sealed record Finding(string Rule, string Message, int? Region = null);
