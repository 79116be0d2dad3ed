// Some engine tests set text fallbacks, sprites and seeds with no runtime around, where such state is shared
// by the whole process; these tests are quick, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
