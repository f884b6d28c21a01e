// Several tests here run the game inside the test process (the command line, the kit's run beside a
// child process's), and the game's shared statics are one per process: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
