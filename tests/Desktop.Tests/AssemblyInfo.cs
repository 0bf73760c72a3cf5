// Engine state is static (scenes, frame loop); tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
