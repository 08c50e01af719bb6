// Each test class runs beside the others: every test has an engine of its own.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass)]
