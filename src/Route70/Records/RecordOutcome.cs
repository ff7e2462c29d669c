namespace Route70.Records;

/// <summary>What a finished run did to its level's record: the run, the best before it (null for the first), and whether it is the best now.</summary>
public readonly record struct RecordOutcome(int Level, RunRecord Run, RunRecord? Previous, bool NewBest);
