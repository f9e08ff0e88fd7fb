namespace Corvane.Bench.Budget;

/// <summary>One benchmark case's figures: its mean time per operation and what it allocated per operation (null when failed).</summary>
public sealed record BudgetRow(string Name, double? MeanMicroseconds, long? AllocatedBytes);
