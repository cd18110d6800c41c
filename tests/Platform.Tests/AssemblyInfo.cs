// The engine's state is static, as in the program: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
