// Counts every solution of exact-cover matrices with the dancing-links package, timing only the solving.
// Usage: node count.mjs [--min-ms N] [--warm-ms N] MATRIX.json...
// Each matrix file is {"columns": N, "rows": [[column, ...], ...]}. For each file one JSON line is printed:
// {"file", "columns", "rows", "solutions", "runs", "medianMs"}; medianMs is the median time of one whole solve
// (building the solver from the rows and finding all solutions), measured in this process after a warm-up: all
// files solved in turn for --warm-ms (default 500) so the JIT has optimised the solver, then one more run per file.
// The package has no counting call: findAll() is its way to reach every solution (its generator, by its own
// documentation, also computes them all up front), so the count is the length of what it returns.
import { readFileSync } from 'node:fs'
import { DancingLinks } from 'dancing-links'

const args = process.argv.slice(2)
let minMs = 300
let warmMs = 500
const files = []
for (let i = 0; i < args.length; i++) {
  if (args[i] === '--min-ms') minMs = Number(args[++i])
  else if (args[i] === '--warm-ms') warmMs = Number(args[++i])
  else files.push(args[i])
}
if (files.length === 0) {
  console.error('usage: node count.mjs [--min-ms N] [--warm-ms N] MATRIX.json...')
  process.exit(2)
}

const dlx = new DancingLinks()

// The rows in the package's batch form are made before timing: they are the input, as our side's matrix is.
function prepare(matrix) {
  return { columns: matrix.columns, batch: matrix.rows.map((columnIndices, data) => ({ data, columnIndices })) }
}

function solve(problem) {
  const solver = dlx.createSolver({ columns: problem.columns })
  solver.addSparseConstraints(problem.batch)
  return solver.findAll().length
}

const matrices = files.map((file) => JSON.parse(readFileSync(file, 'utf8')))
const problems = matrices.map(prepare)
const warmStart = process.hrtime.bigint()
while (Number(process.hrtime.bigint() - warmStart) / 1e6 < warmMs) for (const problem of problems) solve(problem)

for (let f = 0; f < files.length; f++) {
  const file = files[f]
  const matrix = matrices[f]
  const problem = problems[f]
  const solutions = solve(problem) // the count
  const times = []
  let total = 0
  while (times.length < 3 || (total < minMs && times.length < 10000)) {
    const start = process.hrtime.bigint()
    const count = solve(problem)
    const ms = Number(process.hrtime.bigint() - start) / 1e6
    if (count !== solutions) throw new Error(`${file}: ${count} solutions, then ${solutions}`)
    times.push(ms)
    total += ms
  }
  times.sort((a, b) => a - b)
  const medianMs = times[times.length >> 1]
  console.log(JSON.stringify({ file, columns: matrix.columns, rows: matrix.rows.length, solutions, runs: times.length, medianMs }))
}
