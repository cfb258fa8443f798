// The backend's statics (font, textures) belong to the process, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
